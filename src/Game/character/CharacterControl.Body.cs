using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Character;

public sealed partial class CharacterControl
{
    /// <summary>The character's shared material; boosters swap its main texture.</summary>
    public Material? matChar;

    /// <summary>Looks put on <see cref="matChar"/> by the ironman gate and the wing.</summary>
    public Texture? gateIronman;
    public Texture? gateFalcon;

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
