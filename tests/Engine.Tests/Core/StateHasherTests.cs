/*
 * Checks that hashing an engine scene gives one number for two runs built alike and another after
 * a small change. Scene builds a fresh host for each case; the difference test hashes an untouched
 * one as the baseline, then alters one thing at a time. The last test feeds values straight into a
 * hasher to pin how floats and strings are folded in.
 */
using System.Numerics;
using Xunit;

namespace RunBrawl.Engine.Tests.Core;

public class StateHasherTests
{
    private static EngineHost Scene(int seed, float x)
    {
        var host = new EngineHost(seed);
        var root = host.CreateObject("Root");
        root.CreateChild("Child", new Vector3(x, 1, 2));
        host.Frame(1f / 60f);
        return host;
    }

    [Fact]
    public void Equal_runs_hash_equal()
    {
        Assert.Equal(StateHasher.Hash(Scene(3, 1f)), StateHasher.Hash(Scene(3, 1f)));
    }

    [Fact]
    public void Any_tracked_difference_changes_the_hash()
    {
        ulong baseline = StateHasher.Hash(Scene(3, 1f));
        Assert.NotEqual(baseline, StateHasher.Hash(Scene(3, 1.0001f)));
        Assert.NotEqual(baseline, StateHasher.Hash(Scene(4, 1f)));

        var drew = Scene(3, 1f);
        // One draw moves the generator on and leaves the objects alone, so the random state must
        // be part of the hash.
        drew.Random.NextUInt();
        Assert.NotEqual(baseline, StateHasher.Hash(drew));

        var later = Scene(3, 1f);
        later.Frame(1f / 60f);
        Assert.NotEqual(baseline, StateHasher.Hash(later));

        var hidden = Scene(3, 1f);
        hidden.Find("Root/Child")!.SetActive(false);
        Assert.NotEqual(baseline, StateHasher.Hash(hidden));

        var turned = Scene(3, 1f);
        turned.Find("Root")!.Node.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0);
        Assert.NotEqual(baseline, StateHasher.Hash(turned));
    }

    [Fact]
    public void Negative_zero_and_every_nan_hash_alike()
    {
        Assert.Equal(new StateHasher().Add(0f).Value, new StateHasher().Add(-0f).Value);
        Assert.Equal(new StateHasher().Add(float.NaN).Value, new StateHasher().Add(BitConverter.Int32BitsToSingle(-1)).Value);
        // Both chains feed the letters a, b, c in order, so the string boundaries have to count
        // too.
        Assert.NotEqual(new StateHasher().Add("ab").Add("c").Value, new StateHasher().Add("a").Add("bc").Value);
    }
}
