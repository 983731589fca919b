/*
 * Checks GameManager.MultiEnd in a bare host that holds only a GameManager and a DataManager. The
 * upgrade numbers come from the first and lvDistance from the second's profile, so both must exist
 * before the property is read.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

[Collection("Game")]
public sealed class MultiEndTests
{
    /// <summary>
    /// The rows fit start + value * range * lvDistance: 1 + 0.3 * 5 * 2 = 4.0, and level 0 leaves
    /// the start value.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 5, 1, 2.5)]
    [InlineData(1f, 0.3f, 5, 2, 4.0)]
    [InlineData(1f, 0.3f, 5, 3, 5.5)]
    [InlineData(1f, 0.3f, 5, 10, 16.0)]
    [InlineData(1f, 0.3f, 5, 0, 1.0)]
    // Halves go to the even decimal.
    [InlineData(1f, 0.25f, 1, 1, 1.2)]
    [InlineData(1f, 0.25f, 3, 1, 1.8)]
    // In single precision 1 + 0.05 is just under 1.05; in double it would round up to 1.1.
    [InlineData(1f, 0.05f, 1, 1, 1.0)]
    public void MultiEnd_is_the_single_precision_sum_rounded_to_one_decimal(float start, float value, int range, int lvDistance, double expected)
    {
        var host = new EngineHost();
        try
        {
            var game = host.CreateObject("GameManager").Attach(new GameManager
            {
                upgradeData = new UpgradeData { MultiStart = start, MultiValue = value, MultiRange = range },
            });
            host.CreateObject("DataManager").AddComponent<DataManager>().playerData.lvDistance = lvDistance;

            Assert.Equal(expected, game.MultiEnd);
        }
        finally
        {
            // Runs even after a failed assert, so no manager is left behind for the next case.
            // ToList copies the roots because destroying them changes the collection.
            foreach (var root in host.Roots.ToList()) host.DestroyImmediate(root);
        }
    }
}
