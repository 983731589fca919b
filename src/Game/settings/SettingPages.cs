using RunBrawl.Engine;

namespace RunBrawl.Game.Settings;

/// <summary>The settings popup's pages behind their tabs; it always opens on the first page.</summary>
public sealed class SettingPages : Component
{
    public GameObject[] pages = Array.Empty<GameObject>();
    /// <summary>Per tab, the mark shown while its page is up.</summary>
    public GameObject[] tabMarks = Array.Empty<GameObject>();

    public int Current { get; private set; }

    protected override void OnEnable() => Show(0);

    public void Show(int index)
    {
        if ((uint)index >= (uint)pages.Length) return;
        Current = index;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == index);
        for (int i = 0; i < tabMarks.Length; i++) tabMarks[i].SetActive(i == index);
    }
}
