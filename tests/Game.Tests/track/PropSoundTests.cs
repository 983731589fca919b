/*
 * Drives track props on a launched test game and checks which clip the sound player or the prop's
 * own audio source ends up with. The constructor builds the rig in a fixed order: launch, audio
 * system on a null output, sound player filled from the bank, then prop templates registered with
 * that same bank. Each test places or creates an object, triggers it directly or by running
 * frames, and compares clips by reference, which works because player and props draw from one
 * shared bank.
 */
using System.Numerics;
using RunBrawl.Content.Boot;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.PropSetup;

namespace RunBrawl.Game.Tests.Track;

/// <summary>Each prop answers with its sound: the named clips of the sound player, and the clips the props carry themselves.</summary>
[Collection("Game")]
public sealed class PropSoundTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the bank is static and lazy: it
    /// loads once, on first use, and every case compares against the same clip objects.
    /// </summary>
    private static readonly Lazy<SoundBank> Bank = new(() => SoundBank.Load(CatalogueLoader.DefaultFolder));

    private readonly TestGame _game = new();
    private readonly SoundController _sound;

    public PropSoundTests()
    {
        _game.Launch();
        Host.AddSystem(new AudioSystem(new NullAudioOutput()));
        _sound = new GameObject(Host, "Sound").AddComponent<SoundController>();
        Bank.Value.Fill(_sound);
        PropTemplates.Register(Host, Bank.Value);
        Host.Frame(Frame);
    }

    private EngineHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(WallProp.Path, "hitWall")]
    [InlineData(OilDrumProp.Path, "hitBarie")]
    [InlineData(PoliceProp.Path, "hitPolice")]
    public void A_breaking_trap_plays_its_named_clip(string path, string clip)
    {
        var trap = Get<O_Trap>(Place(Host, path, new Vector3(0f, 0f, 10f)));
        Host.Frame(Frame);

        trap.OnHit();

        Assert.Same(Bank.Value.Clip(clip), _sound.efxSound.Clip);
    }

    [Fact]
    public void A_fall_into_the_water_plays_the_splash_clip()
    {
        new GameObject(Host, "Water").AddComponent<O_Water>().OnHit();

        Assert.Same(_sound.CharFallWater.Clip, _sound.efxSound.Clip);
        // Without this check the line above would also pass if both clips were null.
        Assert.NotNull(_sound.CharFallWater.Clip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hammer_thuds_at_the_bottom_of_its_swing_only_with_sound_on(bool soundOn)
    {
        _game.Profile.isSound = soundOn;
        var prop = Place(Host, HammerProp.Path, new Vector3(0f, 0f, 10f));
        var relay = Get<O_HammerEvent>(prop);
        Assert.Same(Bank.Value.Clip("hammerHit"), relay.clipHammer);

        // Forty frames are about 0.67 s and the next thirty end at about 1.17 s, so the thud has
        // to start in between and still be sounding on the last frame.
        for (int i = 0; i < 40; i++) Host.Frame(Frame); // the first pass through the bottom is half a swing in
        Assert.False(relay.audioS!.IsPlaying);
        for (int i = 0; i < 30; i++) Host.Frame(Frame);

        Assert.Equal(soundOn, relay.audioS.IsPlaying);
    }

    [Fact]
    public void The_specimen_case_hums_its_own_loop()
    {
        var specimen = Get<O_Specimen>(Place(Host, SpecimenProp.Path, new Vector3(3f, 0f, 10f)));
        for (int i = 0; i < 3; i++) Host.Frame(Frame);

        var hum = specimen.objSound!.GetComponent<PlaySound>()!;
        Assert.Same(Bank.Value.Clip("specimenHum"), hum.auClip);
        Assert.True(hum.au!.IsPlaying);
    }

    [Fact]
    public void A_tower_shot_leaves_with_a_bang()
    {
        var canon = Get<O_CanonAnim>(Place(Host, TowerProp.Path, new Vector3(0f, 0f, 10f)));
        Host.Frame(Frame);

        // Fired by hand, so the test does not wait for the tower's animation to reach its shot.
        canon.Event_Shoot();

        Assert.Same(Bank.Value.Clip("towerShot"), canon.clipShoot);
        Assert.True(canon.audioS!.IsPlaying);
    }
}
