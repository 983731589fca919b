/*
 * Turns the sound table into clips looked up by name. Load reads the table from the data folder
 * and wraps it in one synth; Info and Clip check that the table holds a name before asking the
 * synth for it. The first scene calls Fill on its new sound player, while GameScene calls Info
 * itself for the two music tracks.
 */
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Audio;

namespace RunBrawl.Content.Boot;

/// <summary>The synthesised clips of the sound table, handed to the sound player's named entries.</summary>
public sealed class SoundBank
{
    public const string FileName = "sounds.json";
    public const string HomeMusic = "music_home";
    public const string RunMusic = "music_run";

    private readonly SoundSynth _synth;

    public SoundBank(SoundTable table) => _synth = new SoundSynth(table);

    /// <summary>
    /// A missing file throws from the read and stops the boot, whereas a missing name only logs a
    /// warning when Info asks for it.
    /// </summary>
    public static SoundBank Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        return new SoundBank(SoundTable.Load(File.ReadAllText(path), path));
    }

    /// <summary>The clip of a named sound; a missing one is logged and plays nothing.</summary>
    public SoundInfor Info(string name, float volume = 1f)
    {
        if (!_synth.Table.Contains(name))
        {
            Log.Warning($"sound '{name}' is not in {FileName}; it stays silent");
            // The entry is never null: it keeps the requested volume and leaves Clip unset, so
            // Fill carries on with the remaining names.
            return new SoundInfor { Volume = volume };
        }
        return new SoundInfor { Clip = _synth.Get(name), Volume = volume };
    }

    /// <summary>
    /// Unlike Info, gives null for an unknown name without logging, so the caller has to handle it.
    /// </summary>
    public AudioClip? Clip(string name) => _synth.Table.Contains(name) ? _synth.Get(name) : null;

    /// <summary>Fills every named entry of the sound player.</summary>
    public void Fill(SoundController s)
    {
        s.UIClick = Info("UIClick", 0.8f);
        s.UIClick_Fail = Info("UIClick_Fail", 0.8f);
        s.upgrade = Info("upgrade");
        s.win = Info("win");
        s.cooldown = Info("cooldown", 0.8f);
        s.hitCoin = Info("hitCoin", 0.7f);
        s.hitBarie = Info("hitBarie");
        s.hitWall = Info("hitWall");
        s.hitGate = Info("hitGate");
        s.hitTube = Info("hitTube");
        s.hitJump = Info("hitJump");
        s.hitPolice = Info("hitPolice");
        s.hitChar = Info("hitChar");
        s.FightSPunch = Info("FightSPunch");
        s.FightDPunch = Info("FightDPunch");
        // Each variant is looked up separately, so a missing one leaves a silent entry and the
        // array still has three.
        s.FightKick = new[] { Info("FightKick_1"), Info("FightKick_2"), Info("FightKick_3") };
        s.FightFatality = Info("FightFatality");
        s.CharFallWater = Info("CharFallWater");
        s.CharFallGround = Info("CharFallGround");
        s.CharOnAir = Info("CharOnAir");
        s.CharLanding = Info("CharLanding");
        s.endgame_4_boss_attack = Info("endgame_4_boss_attack");
        s.endgame_4_boss_hit = new[] { Info("endgame_4_boss_hit_1"), Info("endgame_4_boss_hit_2"), Info("endgame_4_boss_hit_3") };
        s.endgame_4_boss_finish = Info("endgame_4_boss_finish");
        s.endgame_4_boss_roar = Info("endgame_4_boss_roar");
        s.SafetyBoxHit = new[] { Info("SafetyBoxHit_1"), Info("SafetyBoxHit_2"), Info("SafetyBoxHit_3") };
        s.SafetyBoxSlide = Info("SafetyBoxSlide");
        s.SafetyBoxOpen = Info("SafetyBoxOpen");
        s.PowerUp = Info("PowerUp");
    }
}
