using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;

namespace RunBrawl.Game.Tests.Shop;

/// <summary>What the win screen asks the reward popup: is a play-only skin still to be won, and which.</summary>
[Collection("Game")]
public sealed class RewardQueryTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly Popup_Reward _reward;

    public RewardQueryTests()
    {
        _game.Launch();
        _reward = _game.Host.CreateObject("Reward").AddComponent<Popup_Reward>();
    }

    public void Dispose() => _game.Dispose();

    private static List<Enum_Skin> PlaySkins() =>
        GameManager.Ins!.skinData.skins.Where(s => s.isPlaying).Select(s => s.id).ToList();

    private void SetLocked(Enum_Skin id, bool locked) => _game.Profile.skins.First(s => s.id == id).isLock = locked;

    [Fact]
    public void A_new_profile_can_win_every_play_skin_in_catalogue_order()
    {
        var play = PlaySkins();
        Assert.NotEmpty(play);
        _reward.isWatchAds = true;

        Assert.True(_reward.OnStart());

        Assert.Equal(play, _reward.skins.Select(s => s.id));
        Assert.False(_reward.isWatchAds);
    }

    [Theory]
    [InlineData(0)]   // every play skin owned: nothing to win
    [InlineData(1)]   // one left
    [InlineData(-1)]  // one left whose record is missing from the profile: still to be won
    public void Only_locked_play_skins_count(int left)
    {
        var play = PlaySkins();
        foreach (var id in play) SetLocked(id, false);
        foreach (var skin in _game.Profile.skins.Where(s => !play.Contains(s.id))) skin.isLock = true; // sold skins never count
        if (left == 1) SetLocked(play[^1], true);
        if (left == -1) _game.Profile.skins.RemoveAll(s => s.id == play[0]);

        bool can = _reward.OnStart();

        Assert.Equal(left != 0, can);
        var expected = left switch { 1 => new[] { play[^1] }, -1 => new[] { play[0] }, _ => Array.Empty<Enum_Skin>() };
        Assert.Equal(expected, _reward.skins.Select(s => s.id));
    }
}
