using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;

namespace RunBrawl.Game.Audio;

/// <summary>
/// What the two scene sounds share: their source, the music-or-effect switch they follow, starting on their
/// own before the first frame, and the per-physics-step check of the player's switches (on plays again from
/// the start, off stops).
/// </summary>
public abstract class SceneSound : Component
{
    public AudioSource? au;
    public bool isLoop;
    public bool playOnStart = true;
    public bool isBackground;
    public bool _oldStageSound;
    public bool _oldStageMusic;

    private Action? _playAgain;

    protected override void Awake()
    {
        au = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        au.PlayOnAwake = false;
    }

    protected override void Start()
    {
        // Set up by now: a music scene sound follows the music volume, any other the effect volume.
        if (au is not null) au.Bus = isBackground ? AudioBus.Music : AudioBus.Effects;
        StartSequence(StartPlaying());
    }

    private IEnumerator StartPlaying()
    {
        while (au is null) yield return null;
        if (playOnStart) PlayAgain();
    }

    protected override void FixedUpdate() =>
        SceneSoundSwitch.Follow(isBackground, ref _oldStageSound, ref _oldStageMusic, au, _playAgain ??= PlayAgain);

    /// <summary>Plays as music or as an effect, as the sound is set up.</summary>
    protected abstract void PlayAgain();
}
