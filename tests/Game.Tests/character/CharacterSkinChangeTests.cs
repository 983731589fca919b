/*
 * Follows a skin change from the call on CharacterSkin or CharacterPart to the renderer that shows
 * it. The change lands on the part's own material, mat, which is checked straight after an
 * immediate change and frame by frame during a sweep. CharacterPartLook then carries the result to
 * the drawn renderer, so tests run a frame before they read Drawn. Later tests cover matChar,
 * whose texture can lie over the whole body, and the shop calls, for which some tests first add a
 * GameManager or DataManager to the rig's host.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

/// <summary>The immediate and the swept skin change of a part, the owned-part display, and what is drawn.</summary>
[Collection("Game")]
public class CharacterSkinChangeTests
{
    private static Texture TextureOf(Enum_Skin skin) => SkinTextures.For(CharacterRig.Data(skin));

    private static CharacterPart PartOf(CharacterRig rig, PartType type) => rig.Skin.dicPart[type];

    /// <summary>
    /// Reads what is on screen, which differs from the part's own skin while a matChar texture
    /// covers the body.
    /// </summary>
    private static Texture? Drawn(CharacterPart part) => part.GetComponent<CharacterPartLook>()!.drawn!.Material.MainTexture;

    [Fact]
    public void An_immediate_change_puts_texture_mesh_and_resting_sweep_on_the_part_material()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var head = PartOf(rig, PartType.Head);
        var holder = head.skinMesh!;
        // Mesh and sweep position are first knocked away from their resting values. Otherwise the
        // checks below would pass even if the change did not set them.
        holder.Mesh = null;
        head.mat!.VertexPan = 0.3f;

        head.DeformSkinPartNow(Enum_Skin.char_9);

        Assert.Same(head.mat, holder.SharedMaterial);
        Assert.Same(TextureOf(Enum_Skin.char_9), head.mat.GetTexture(Material.MainTextureName));
        Assert.Same(head.parts.mesh, holder.Mesh);
        Assert.Equal(-0.5f, head.mat.GetFloat(Material.VertexPanName));
        Assert.Same(CharacterRig.Data(Enum_Skin.char_9), head.data);
    }

    [Fact]
    public void A_sweep_rises_at_speed_swaps_the_texture_at_the_top_and_falls_back_to_rest()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var arm = PartOf(rig, PartType.ArmL);
        var mat = arm.mat!;
        var before = mat.MainTexture;

        arm.DeformSkinPart(Enum_Skin.char_6);
        // The strength is set within the call, before a frame has run, so later tests can use it
        // to tell whether a sweep was started.
        Assert.Equal(2.6f, mat.GetFloat(Material.DissolveStrengthName));

        var pans = new List<float>();
        int swappedAt = -1;
        // 150 frames are 2.5 s, enough for the whole sweep: from -0.5 up to 0.6 and back is 2.2
        // units at 1 unit a second.
        for (int frame = 1; frame <= 150; frame++)
        {
            rig.Host.Frame(CharacterRig.Frame);
            pans.Add(mat.GetFloat(Material.VertexPanName));
            if (swappedAt < 0 && mat.MainTexture != before) swappedAt = frame;
        }

        int top = pans.IndexOf(pans.Max());
        // The position moves in whole frame steps, so the peak may pass 0.6 by up to two of them.
        Assert.InRange(pans.Max(), 0.6f, 0.6f + 2f * CharacterRig.Frame);
        // On the way up each frame adds 1/60 of a unit, which is a steady 1 unit a second with no
        // easing.
        for (int i = 1; i <= top; i++) Assert.Equal(CharacterRig.Frame, pans[i] - pans[i - 1], 4);
        Assert.Same(TextureOf(Enum_Skin.char_6), mat.MainTexture);
        Assert.InRange(swappedAt * CharacterRig.Frame, 1.05f, 1.15f); // 1.1 units up at 1 unit a second
        // Frames are counted from 1 and the list from 0, so this index is the sweep position on
        // the very frame of the swap.
        Assert.InRange(pans[swappedAt - 1], 0.6f - 2f * CharacterRig.Frame, 0.6f); // swapped while turning back
        float last = pans[^1];
        Assert.InRange(last, -0.5f - CharacterRig.Frame, -0.5f);
        // IndexOf finds the first frame that already has the final value, which is the moment the
        // sweep came to rest.
        int restAt = pans.IndexOf(last);
        Assert.InRange(restAt * CharacterRig.Frame, 2.1f, 2.3f);
        Assert.Equal(2.6f, mat.GetFloat(Material.DissolveStrengthName)); // stays after the sweep
    }

    [Fact]
    public void The_sweep_is_drawn_whole_at_rest_almost_gone_at_the_top_and_the_face_goes_with_the_head()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var head = PartOf(rig, PartType.Head);
        var look = head.GetComponent<CharacterPartLook>()!;
        // Single also checks that the head has exactly one follower, the face.
        var face = look.followers.Single();
        Assert.False(head.skinMesh!.Enabled); // only the look draws
        Assert.Equal(0f, look.drawn!.Material.DissolveStrength);

        head.DeformSkinPart(Enum_Skin.char_4);
        // Half of the 1.1 s rise, where the part should be only slightly dissolved.
        rig.Run(0.55f);
        float half = look.drawn.Material.DissolveStrength;
        Assert.InRange(half, 0.1f, 0.3f);
        Assert.Equal(half, face.Material.DissolveStrength);
        // 33 frames and then 32 make about 1.08 s, just before the texture is swapped at about 1.1
        // s.
        rig.Run(0.54f);
        Assert.InRange(look.drawn.Material.DissolveStrength, 0.7f, 0.75f); // all but gone at the swap
        rig.Run(1.3f);
        // The drawn strength returns to 0 at rest, although the part's own material keeps its 2.6
        // after a sweep. What is drawn therefore depends on the sweep position and is no plain
        // copy of that value.
        Assert.Equal(0f, look.drawn.Material.DissolveStrength);
        Assert.Equal(0f, face.Material.DissolveStrength);
        Assert.Same(TextureOf(Enum_Skin.char_4), Drawn(head));
    }

    [Fact]
    public void A_second_sweep_half_a_second_later_drops_the_first_and_shows_its_skin_about_1_1_s_after_it()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var body = PartOf(rig, PartType.Body);
        var first = TextureOf(Enum_Skin.char_2);
        var second = TextureOf(Enum_Skin.char_8);

        rig.Skin.Deform_Part(Enum_Skin.char_2, PartType.Body);
        rig.Run(0.5f);
        rig.Skin.Deform_Part(Enum_Skin.char_8, PartType.Body);
        // The call itself already takes the first step, so the position is one frame above rest.
        // Had the first sweep gone on, half a second would have brought it to about 0.
        Assert.Equal(-0.5f + CharacterRig.Frame, body.mat!.VertexPan, 4); // started over from rest

        float shownAfter = -1f;
        for (int frame = 1; frame <= 180; frame++)
        {
            rig.Host.Frame(CharacterRig.Frame);
            // The dropped sweep would have shown its skin about 0.6 s into this loop, so checking
            // each of the 180 frames catches one that is still running.
            Assert.NotSame(first, body.mat.MainTexture);
            if (shownAfter < 0f && body.mat.MainTexture == second) shownAfter = frame * CharacterRig.Frame;
        }
        Assert.InRange(shownAfter, 1.05f, 1.15f);
    }

    [Fact]
    public void An_immediate_change_during_a_sweep_shows_at_once_and_the_sweep_still_ends_on_its_own_skin()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var leg = PartOf(rig, PartType.LegR);

        leg.DeformSkinPart(Enum_Skin.char_11);
        rig.Run(0.3f);
        leg.DeformSkinPartNow(Enum_Skin.char_12);
        Assert.Same(TextureOf(Enum_Skin.char_12), leg.mat!.MainTexture);
        // An immediate change writes the resting position, so a position above rest six frames
        // later can only come from a sweep that is still moving it.
        rig.Run(0.1f);
        Assert.True(leg.mat.VertexPan > -0.5f, "the immediate change stopped the sweep");
        // Two more seconds take the sweep past its swap, where it writes char_11 over the char_12
        // that was put on in between.
        rig.Run(2f);
        Assert.Same(TextureOf(Enum_Skin.char_11), leg.mat.MainTexture);
    }

    [Fact]
    public void The_base_look_char_0_changes_at_once_even_on_the_animated_path()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        rig.Skin.Deform_AllPart(Enum_Skin.char_0);
        Assert.All(rig.Skin.parts, p =>
        {
            Assert.Same(TextureOf(Enum_Skin.char_0), p.mat!.MainTexture);
            Assert.Same(p.parts.mesh, p.skinMesh!.Mesh);
            // Starting a sweep sets this to 2.6 within the call, so 0 here rules one out without
            // running a frame.
            Assert.Equal(0f, p.mat.DissolveStrength); // no sweep was started
        });
    }

    /// <summary>
    /// The first column says whether the shop record exists at all; the other six are its ownership
    /// flags in the order head, body, left arm, right arm, left leg, right leg.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, false, false)] // no record: everything back to the base look
    [InlineData(true, true, false, true, false, false, false)]    // head and left arm owned
    [InlineData(true, false, true, false, true, true, true)]      // all but head and left arm
    public void Deform_Skin_Used_shows_the_skin_on_the_owned_parts_and_the_base_look_on_the_rest(
        bool record, bool head, bool body, bool armL, bool armR, bool legL, bool legR)
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var data = rig.Host.CreateObject("DataManager").Attach(new DataManager());
        data.Enabled = false; // no profile load: the records are set here
        if (record)
        {
            data.playerData.listPart.Add(new CharacterPartShop
            {
                id = Enum_Skin.char_13, isHead = head, isBody = body, isHandLeft = armL, isHandRight = armR, isLegLeft = legL, isLegRight = legR,
            });
        }

        rig.Skin.Deform_Skin_Used(Enum_Skin.char_13);

        var owned = new Dictionary<PartType, bool>
        {
            [PartType.Head] = head, [PartType.Body] = body, [PartType.ArmL] = armL,
            [PartType.ArmR] = armR, [PartType.LegL] = legL, [PartType.LegR] = legR,
        };
        // Parts that are not owned are set to char_0. They do not keep the char_1 that the first
        // frame dressed them in.
        foreach (var (type, has) in owned)
            Assert.Same(TextureOf(has ? Enum_Skin.char_13 : Enum_Skin.char_0), PartOf(rig, type).mat!.MainTexture);
    }

    [Fact]
    public void A_texture_on_matChar_covers_the_whole_body_and_the_level_end_gives_each_part_its_own_skin_back()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var control = rig.Control;
        Assert.NotNull(control.gateIronman);
        Assert.NotNull(control.gateFalcon);
        Assert.Same(control.matChar!.MainTexture, control.textureEquip);
        // The head gets a skin of its own first, so the end of the test can tell apart giving each
        // part its own skin back and painting one texture over all of them.
        rig.Skin.Deform_Part_Now(Enum_Skin.char_5, PartType.Head);

        // Setting the texture on matChar is enough to cover the body; no part is changed, and the
        // drawn renderers are read one frame later.
        control.matChar.MainTexture = control.gateIronman;
        rig.Run(CharacterRig.Frame);
        Assert.All(rig.Skin.parts, p => Assert.Same(control.gateIronman, Drawn(p)));
        control.matChar.MainTexture = control.gateFalcon;
        rig.Run(CharacterRig.Frame);
        Assert.All(rig.Skin.parts, p => Assert.Same(control.gateFalcon, Drawn(p)));

        control.Game_Start();
        control.Character_Victory();
        rig.Run(3.1f);
        Assert.Same(control.textureEquip, control.matChar.MainTexture);
        // With the worn texture back on matChar the cover is gone, and the head shows char_5 again
        // while the other parts show char_1.
        Assert.Same(TextureOf(Enum_Skin.char_5), Drawn(PartOf(rig, PartType.Head)));
        Assert.All(rig.Skin.parts.Where(p => p.type != PartType.Head), p => Assert.Same(TextureOf(Enum_Skin.char_1), Drawn(p)));
    }

    [Fact]
    public void The_lose_sequence_also_puts_the_worn_look_back()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var control = rig.Control;
        control.Game_Start();
        control.matChar!.MainTexture = control.gateFalcon;
        // 5000 is far more than the 1000 life points, so this one hit kills the runner and starts
        // the lose sequence.
        control.HP_Update(5000, 0, true);
        rig.Run(1.1f);
        Assert.Same(control.textureEquip, control.matChar.MainTexture);
        Assert.All(rig.Skin.parts, p => Assert.Same(TextureOf(Enum_Skin.char_1), Drawn(p)));
    }

    [Fact]
    public void The_booster_looks_are_painted_tiles_of_their_own_colours()
    {
        // Averages each colour channel over all pixels, so the checks below judge the overall tint
        // and leave the painted pattern free to change.
        static (float r, float g, float b) Mean(Texture t)
        {
            float r = 0, g = 0, b = 0;
            for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                r += c.R; g += c.G; b += c.B;
            }
            int n = t.Width * t.Height;
            return (r / n, g / n, b / n);
        }

        var iron = Mean(BoosterLookTextures.IronSuit);
        var falcon = Mean(BoosterLookTextures.Falcon);
        Assert.True(iron.r > 2f * iron.b && iron.r > iron.g, $"the iron suit is not red and gold: {iron}");
        Assert.True(falcon.r > falcon.g && falcon.g > falcon.b && falcon.r < 0.7f, $"the falcon is not brown: {falcon}");
        Assert.Equal(TextureWrap.Repeat, BoosterLookTextures.IronSuit.Wrap);
    }
    [Fact]
    public void Whole_skin_loading_puts_the_shop_texture_on_the_given_materials_and_on_the_whole_body_renderers()
    {
        using var rig = new CharacterRig();
        // The shop skins come from a GameManager, which the rig does not create, so the test
        // supplies one whose list holds the skin asked for.
        rig.Host.CreateObject("GameManager").Attach(new GameManager
        {
            skinData = new SkinData { skins = { new SkinInfo { id = Enum_Skin.char_14, texture = "tex_char_14" } } },
        });
        rig.Run(CharacterRig.Frame);
        var skin = new Material("skin");
        var trans = new Material("trans");
        rig.Skin.LoadSkin(Enum_Skin.char_14, skin, trans);
        Assert.Same(TextureOf(Enum_Skin.char_14), skin.MainTexture);
        Assert.Same(TextureOf(Enum_Skin.char_14), trans.MainTexture);

        // Both renderers start on one material without a texture, so a write to the shared
        // material would be seen in the last check.
        var shared = new Material("preview");
        var body = rig.Host.CreateObject("Body").AddComponent<MeshRenderer>();
        var mesh = rig.Host.CreateObject("Mesh").AddComponent<MeshRenderer>();
        body.SharedMaterial = shared;
        mesh.SharedMaterial = shared;
        rig.Skin.skinBody = body;
        rig.Skin.skinMesh = mesh;
        rig.Skin.LoadSkinData(new SkinInfo { id = Enum_Skin.char_3, texture = "tex_char_3" });
        Assert.Same(TextureOf(Enum_Skin.char_3), body.Material.MainTexture);
        Assert.Same(TextureOf(Enum_Skin.char_3), mesh.Material.MainTexture);
        Assert.Null(shared.MainTexture); // each renderer's own copy, not the shared asset
    }

    [Fact]
    public void The_part_table_holds_each_type_once_and_a_preview_plays_its_state_when_shown()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        Assert.Equal(Enum.GetValues<PartType>().Order(), rig.Skin.dicPart.Keys.Order());
        // The dictionary key must agree with the type stored on the part, since PartOf and the
        // calls that take a PartType rely on it.
        Assert.All(rig.Skin.dicPart, kv => Assert.Equal(kv.Key, kv.Value.type));
        Assert.All(rig.Skin.parts, p => Assert.InRange(p.valuePart, 1, 4));

        rig.Skin._isShowTest = true;
        rig.Skin._animTest = EnumAnim.Joyful;
        // The preview state is played when the object becomes active, so the two fields are set
        // first and the object is then switched off and on.
        rig.Skin.GameObject.SetActive(false);
        rig.Skin.GameObject.SetActive(true);
        Assert.True(rig.Skin.IsPlaying(EnumAnim.Joyful));
    }
    [Fact]
    public void The_shop_hooks_put_shoes_on_both_feet_and_a_mesh_on_the_whole_body_renderer()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var control = rig.Control;
        Assert.Equal(2, control.objShoes.Length);
        Assert.All(control.objShoes, s => Assert.False(s.GameObject.ActiveSelf));
        var shoe = Primitives.Box(new Vector3(0.2f, 0.1f, 0.3f));

        control.Shop_Shoes(shoe);
        Assert.All(control.objShoes, s =>
        {
            Assert.Same(shoe, s.Mesh);
            // ActiveInHierarchy also needs the parents to be active, so it proves more than the
            // shoe's own switch.
            Assert.True(s.GameObject.ActiveInHierarchy);
        });
        // Pins the array order, right foot first, and that each shoe hangs directly under its leg,
        // so that it moves with it.
        Assert.Equal(["LegR", "LegL"], control.objShoes.Select(s => s.Node.Parent!.GameObject.Name));

        control.SkinShop(shoe); // no whole-body renderer on the six-part body: nothing to change
        var body = rig.Host.CreateObject("Body").AddComponent<MeshRenderer>();
        rig.Skin.skinBody = body;
        control.SkinShop(shoe);
        Assert.Same(shoe, body.Mesh);
    }
}
