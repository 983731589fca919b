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

    /// <summary>Mesh holders of the shoes, one on each foot; hidden until a shop puts shoes on them.</summary>
    public MeshRenderer[] objShoes = Array.Empty<MeshRenderer>();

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

    /// <summary>Shop hook: the whole-body renderer of the visual takes <paramref name="_m"/>.</summary>
    public void SkinShop(Mesh _m)
    {
        if (charSkin?.skinBody is { } body) body.Mesh = _m;
    }

    /// <summary>Shop hook: every shoe holder takes <paramref name="_m"/> and shows it.</summary>
    public void Shop_Shoes(Mesh _m)
    {
        foreach (var shoe in objShoes)
        {
            if (shoe is null) continue;
            shoe.Mesh = _m;
            shoe.GameObject.SetActive(true);
        }
    }
}
