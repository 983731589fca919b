using System.Numerics;

namespace RunBrawl.Game.Tests.Character;

[Collection("Game")]
public class CharacterBodySizeTests
{
    [Theory]
    [InlineData(1.05f, 10f, false, 20, 0.6f, 0f)]   // a narrow gap at a time: stops at the smallest
    [InlineData(1.95f, 0f, true, 1, 2f, 0f)]       // the step is cut at the largest
    [InlineData(1.05f, 60f, true, 2, 1.15f, 100f)] // the tracked shape stops at 100; the scale still moves one step a call
    [InlineData(1.05f, 0f, false, 1, 1f, 0f)]
    public void Each_call_moves_the_scale_one_step_within_bounds(float start, float value, bool big, int calls, float scale, float shape)
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var control = rig.Control;
        Assert.Equal(1.05f, control.scaleEgg, 4); // the first frame grows it one step
        control.scaleEgg = start;

        for (int i = 0; i < calls; i++) control.BlendshapeUpdate(value, big);

        Assert.Equal(scale, control.scaleEgg, 4);
        Assert.Equal(shape, control.shapeValue, 4);
        Assert.Equal(big ? 1f : -1f, control.scaleMath);
        Assert.Equal(new Vector3(control.scaleEgg), rig.Character.Node.LocalScale);
    }
}
