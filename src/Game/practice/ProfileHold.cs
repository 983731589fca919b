using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Practice;

/// <summary>
/// The profile as it stood before a practice fight. The fight code moves the counters a real fight moves (the
/// level it is set to, the template, the beaten-opponent counters); <see cref="Restore"/> puts every one back and
/// checks the profile's text against the one taken at the start.
/// </summary>
internal sealed class ProfileHold
{
    private readonly PlayerData _profile;
    private readonly string _text;
    private readonly int _level, _levelOld, _key, _energy, _gold, _ratioEgg, _failCount, _valueGirl, _valueBigBoss, _valueBoss;
    private readonly bool _isHole;

    public ProfileHold(PlayerData profile)
    {
        _profile = profile;
        _text = ProfileSerializer.Serialize(profile);
        (_level, _levelOld, _key, _energy, _gold) = (profile.level, profile.levelOld, profile.key, profile.energy, profile.gold);
        (_ratioEgg, _failCount, _isHole) = (profile.ratioEgg, profile.failCount, profile.isHole);
        (_valueGirl, _valueBigBoss, _valueBoss) = (profile.valueGirl, profile.valueBigBoss, profile.valueBoss);
    }

    /// <summary>Puts the counters back; false (and an error in the log) when the profile still differs.</summary>
    public bool Restore()
    {
        var p = _profile;
        (p.level, p.levelOld, p.key, p.energy, p.gold) = (_level, _levelOld, _key, _energy, _gold);
        (p.ratioEgg, p.failCount, p.isHole) = (_ratioEgg, _failCount, _isHole);
        (p.valueGirl, p.valueBigBoss, p.valueBoss) = (_valueGirl, _valueBigBoss, _valueBoss);
        if (ProfileSerializer.Serialize(p) == _text) return true;
        Log.Error("Practice: a practice fight changed the profile outside the counters it puts back.");
        return false;
    }
}
