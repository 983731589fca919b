using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Character;

public sealed partial class CharacterControl
{
    public float shapeValue;
    public float scaleEgg = 1f;
    public float scaleValue = 0.05f;
    public float scaleMath = 1f;

    /// <summary>Grows or shrinks the body by one step of 0.05 (a narrow gap shrinks it).</summary>
    public void BlendshapeUpdate(float _value, bool _isBig)
    {
        scaleMath = _isBig ? 1f : -1f;
        shapeValue = MathUtil.Clamp(shapeValue + scaleMath * _value, 0f, 100f);
        scaleEgg = MathUtil.Clamp(scaleEgg + scaleValue * scaleMath, 0.6f, 2f);
        trans.LocalScale = new Vector3(scaleEgg);
    }
}
