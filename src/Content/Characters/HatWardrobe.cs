using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The hats of the hat catalogue, made of primitives: a cap, a cone, a top hat or a crown ring in one of a few
/// colours, chosen by the hat's number. The hat is a child "Hat" of the runner's head, so it follows every
/// animation; one holder per runner, its mesh and colour swapped when the worn hat changes.
/// </summary>
public sealed class HatWardrobe : IHatWardrobe
{
    public const string HolderName = "Hat";

    // Just under the top of the head sphere (centre 0.36 above the head node, radius 0.4).
    private static readonly Vector3 Seat = new(0f, 0.66f, 0f);

    private static readonly Color[] Colors =
    [
        Color.FromHex("#E0344A"), Color.FromHex("#3DB2FF"), Color.FromHex("#FFC928"), Color.FromHex("#5CCF3F"),
        Color.FromHex("#9B5CFF"), Color.FromHex("#FF8A2B"), Color.FromHex("#2B1B54"),
    ];

    private static readonly Lazy<Mesh[]> Shapes = new(() =>
    [
        Primitives.Frustum(0.42f, 0.3f, 0.22f, 20, "HatCap"),
        Primitives.Cone(0.36f, 0.6f, 20, "HatCone"),
        Primitives.Cylinder(0.3f, 0.5f, 20, "HatTop"),
        Primitives.Torus(0.3f, 0.08f, 20, 8, "HatCrown"),
    ]);

    public static readonly HatWardrobe Shared = new();

    /// <summary>The colour of hat <paramref name="id"/> (also its shop swatch).</summary>
    public static Color ColorOf(Enum_Skin id) => Colors[(int)id % Colors.Length];

    public static Mesh MeshOf(Enum_Skin id) => Shapes.Value[(int)id % Shapes.Value.Length];

    public void Wear(CharacterControl character, Enum_Skin? hat)
    {
        var head = character.transHead;
        if (head is null) return;
        var holder = head.Find(HolderName)?.GameObject;
        if (hat is not Enum_Skin id)
        {
            holder?.SetActive(false);
            return;
        }
        if (holder is null)
        {
            holder = head.GameObject.CreateChild(HolderName, Seat);
            holder.AddComponent<MeshRenderer>();
        }
        var renderer = holder.GetComponent<MeshRenderer>()!;
        renderer.Mesh = MeshOf(id);
        renderer.Material.Color = ColorOf(id); // the holder's own material, made on its first hat
        holder.SetActive(true);
    }
}
