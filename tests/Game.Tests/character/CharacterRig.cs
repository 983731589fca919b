/*
 * Test fixture that puts a complete runner into an engine host whose clock moves only when a test
 * calls Run. The constructor attaches AllScriptable before it builds the character, and Data reads
 * the catalogues back through that static instance.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

/// <summary>A headless host with the shipped character data looked up through AllScriptable, and the runner built.</summary>
internal sealed class CharacterRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Loaded on first use and then shared by each rig of the test process, so a test must not
    /// change the catalogues.
    /// </summary>
    private static readonly Lazy<GameCatalogues> Shipped = new(() => CatalogueLoader.LoadAll(CatalogueLoader.DefaultFolder));

    public CharacterRig(bool physics = false, Vector3 position = default)
    {
        Host = new EngineHost(seed: 7);
        Host.AddSystem(new TweenSystem());
        if (physics) World = Host.AddSystem(new PhysicsWorld());
        new GameObject(Host, "AllScriptable").Attach(new AllScriptable { source = Shipped.Value });
        Character = CharacterPrefab.Build(Host, position);
        Control = Character.GetComponent<CharacterControl>()!;
    }

    public static GameCatalogues Catalogues => Shipped.Value;

    public EngineHost Host { get; }
    public PhysicsWorld? World { get; }
    public GameObject Character { get; }
    public CharacterControl Control { get; }
    public CharacterSkin Skin => Control.charSkin!;

    public static CharacterData Data(Enum_Skin skin) => AllScriptable.Instance!.dicChar[skin];

    public void Run(float seconds)
    {
        // Time is rounded to whole frames: 0.54 s is 32.4 frames and runs 32.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    public void Dispose()
    {
        // Copied first, so the loop does not walk Host.Roots while roots are being destroyed.
        var roots = new List<GameObject>(Host.Roots);
        foreach (var root in roots) Host.DestroyImmediate(root);
        World?.Dispose();
    }
}
