using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;

namespace RunBrawl.Content.Shop;

/// <summary>
/// The part shop's little room, far below any track so no level camera ever sees it: a floor, a back wall,
/// a pedestal with the preview character facing the shop camera, and the three room cameras. It survives
/// scene loads, as the canvas does. Its cameras outrank the level's while one is on.
/// </summary>
public static class ShopRoomBuilder
{
    public static readonly Vector3 Origin = new(0f, -500f, 0f);
    public const int CameraDepth = 10;
    private static readonly Color Sky = Color.FromHex("#FFD88A");

    /// <param name="previewMade">Told of the preview character, made the first time the room is shown.</param>
    public static ShopRoom Build(EngineHost host, Action<CharacterSkin> previewMade)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = host.CreateObject("ShopRoom");
        root.SetActive(false);
        root.Node.Position = Origin;
        root.AddComponent<DontDestroy>();

        var room = root.CreateChild("Room");
        Solid(room, "Floor", Primitives.Plane(8f, 8f), Vector3.Zero, Color.FromHex("#F4A65C"));
        Solid(room, "Wall", Primitives.Box(new Vector3(8f, 5f, 0.2f)), new Vector3(0f, 2.5f, 2.2f), Color.FromHex("#FFE3B3"));
        Solid(room, "Pedestal", Primitives.Cylinder(0.9f, 0.2f, 24), new Vector3(0f, 0.1f, 0f), Color.FromHex("#7A4FD6"));

        var stand = room.CreateChild("Stand", new Vector3(0f, 0.2f, 0f));
        stand.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // face the camera
        // The character is made when the room first shows: a game that never opens the shop never carries it.
        room.Attach(new ShopPreviewMaker
        {
            make = () =>
            {
                var preview = CharacterBody.Build(stand, CharacterAnimations.Default.Controller);
                preview.Node.LocalScale = new Vector3(CharacterSettings.Default.BodyScale);
                preview.Animation_Play(EnumAnim.Idle);
                previewMade(preview);
            },
        });

        var shop = root.AddComponent<ShopRoom>();
        // The character stands in the upper half of the screen, above the shop's card.
        shop.Cam_Shop = RoomCamera(root, "Cam_Shop", new Vector3(0f, 1.5f, -6.5f), 13f, 38f);
        shop.Cam_Unlock = RoomCamera(root, "Cam_Unlock", new Vector3(0f, 1.2f, -3.6f), 6f, 40f);
        shop.Cam_Unlock_Full = RoomCamera(root, "Cam_Unlock_Full", new Vector3(0f, 1.4f, -5f), 6f, 45f);
        room.SetActive(false);
        root.SetActive(true);
        return shop;
    }

    private static void Solid(GameObject parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var r = parent.CreateChild(name, at).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color, null, "ShopRoom" + name);
    }

    private static GameObject RoomCamera(GameObject root, string name, Vector3 at, float pitchDegrees, float fov)
    {
        var obj = root.CreateChild(name, at);
        obj.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        var cam = obj.AddComponent<Camera>();
        cam.Depth = CameraDepth;
        cam.FieldOfView = fov;
        cam.BackgroundColor = Sky;
        obj.SetActive(false);
        return obj;
    }
}
