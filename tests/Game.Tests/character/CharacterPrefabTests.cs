/*
 * Checks the runner as CharacterPrefab builds it: component wiring, values taken from the
 * character settings, six separately drawn parts, and how it falls, runs, kicks up dust and shows
 * its life bar. A test makes its own CharacterRig and steps the host by hand, so nothing moves
 * between two calls to Run. The first frame dresses the parts and brings up the idle state, which
 * is why checks on looks and animation come after it. Part textures are read through RendererOf,
 * from the renderer that CharacterPartLook draws with.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// CharacterControl.Instance and AllScriptable.Instance are static, and rigs alive in parallel
/// tests would share them.
/// </summary>
[Collection("Game")]
public class CharacterPrefabTests
{
    // What is drawn for the part (its own renderer only holds the mesh and the part material).
    private static MeshRenderer RendererOf(CharacterPart part) => part.GameObject.GetComponent<CharacterPartLook>()!.drawn!;

    [Fact]
    public void The_runner_is_wired_the_way_the_controller_expects()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var control = rig.Control;

        Assert.Same(control, CharacterControl.Instance);
        Assert.Equal(Tag.PLAYER, rig.Character.Tag);
        Assert.Equal(CharacterBody.SkinName, control.charSkin!.Name);
        Assert.Same(control.charSkin.Node, control.tranRota);
        Assert.Same(rig.Character.GetComponent<InputMouse>(), control._mouseInput);
        Assert.IsType<WorldHpBar>(control.imgHp);
        Assert.NotNull(control.charSkin.anim?.Controller);
        Assert.NotNull(rig.Character.GetComponent<BlobShadow>());

        var body = control.rig!;
        Assert.True(body.IsKinematic);
        Assert.True(body.FreezeRotation);
        Assert.True(body.UseGravity);
        var capsule = rig.Character.GetComponent<CapsuleCollider>()!;
        Assert.False(capsule.IsTrigger);
        Assert.Equal(0f, capsule.Center.Y - capsule.Height * 0.5f, 3); // the feet are at the root

        // The authored values of character.json.
        var authored = CharacterSettings.Default;
        Assert.Equal(authored.MaxX, control.status.maxX);
        Assert.Equal(authored.SpeedNormal, control.status.speedNormal);
        Assert.Equal(authored.SpeedLava, control.status.speedLava);
        Assert.Equal(authored.SteerGain, control._speed);
        Assert.Equal(authored.HpMax, control.lifeInfo.hpMax);
        Assert.Equal(authored.HpMax, control.lifeInfo.hp);
        Assert.Equal(authored.Mass, body.Mass);

        // Before the run: idle, no dust.
        Assert.True(control.charSkin.IsPlaying(EnumAnim.Idle));
        Assert.False(control.fxSmoke!.ActiveSelf);
        Assert.NotNull(control.fxSmoke.GetComponent<ParticleBurst>());
    }

    [Fact]
    public void Six_parts_each_type_once_each_on_its_own_renderer_and_material()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var parts = rig.Skin.parts;

        // Both sides are sorted and compared whole, so a missing type fails and so does a type
        // that occurs twice.
        Assert.Equal(Enum.GetValues<PartType>().Order(), parts.Select(p => p.type).Order());
        var renderers = parts.Select(RendererOf).ToList();
        Assert.All(renderers, r => Assert.NotNull(r.Mesh));
        Assert.All(parts, p => Assert.NotNull(p.GameObject.GetComponent<CharacterPartLook>()));
        // Six distinct materials keep a texture set on one part from showing on another, which is
        // what lets a single part wear its own skin.
        Assert.Equal(6, renderers.Select(r => r.Material).Distinct().Count());
        Assert.Equal(6, renderers.Select(r => r.Node).Distinct().Count());
    }

    [Fact]
    public void The_first_frame_dresses_every_part_in_char_1()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        // The comparison is by reference, so it relies on SkinTextures.For returning the same
        // texture object each time it is asked for the same skin data.
        var expected = SkinTextures.For(CharacterRig.Data(Enum_Skin.char_1));
        Assert.All(rig.Skin.parts, p => Assert.Same(expected, RendererOf(p).Material.MainTexture));
    }

    [Fact]
    public void Deform_AllNow_puts_each_skin_texture_on_every_part()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        // Each skin goes on over the previous one, so a part that missed a change would still show
        // the old texture and fail in that round.
        foreach (var skin in CharacterRig.Catalogues.characters.Select(c => c.id))
        {
            rig.Skin.Deform_AllNow(skin);
            rig.Run(CharacterRig.Frame);
            var expected = SkinTextures.For(CharacterRig.Data(skin));
            Assert.All(rig.Skin.parts, p => Assert.Same(expected, RendererOf(p).Material.MainTexture));
        }
    }

    [Fact]
    public void One_part_can_wear_another_skin_than_the_rest()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var head = rig.Skin.parts.Single(p => p.type == PartType.Head);
        head.DeformSkinPartNow(Enum_Skin.char_5);
        rig.Run(CharacterRig.Frame);

        var five = SkinTextures.For(CharacterRig.Data(Enum_Skin.char_5));
        var one = SkinTextures.For(CharacterRig.Data(Enum_Skin.char_1));
        Assert.Same(five, RendererOf(head).Material.MainTexture);
        Assert.All(rig.Skin.parts.Where(p => p != head), p => Assert.Same(one, RendererOf(p).Material.MainTexture));
    }

    [Fact]
    public void The_template_builds_a_runner_named_after_it()
    {
        using var rig = new CharacterRig();
        var template = CharacterPrefab.Register(rig.Host);
        // The rig's own runner comes straight from CharacterPrefab.Build; this second one goes
        // through the registered template path in the same host.
        var second = rig.Host.Instantiate(CharacterPrefab.TemplatePath);
        Assert.Same(template, rig.Host.Templates.Find(CharacterPrefab.TemplatePath));
        Assert.Equal("Character", second.Name);
        Assert.Equal(6, second.GetComponentInChildren<CharacterSkin>()!.parts.Count);
    }

    [Fact]
    public void It_waits_in_the_air_until_the_run_then_falls_onto_the_floor_and_runs_on_it()
    {
        // Physics has to be asked for: without it the rig adds no PhysicsWorld and there would be
        // nothing to make the body fall.
        using var rig = new CharacterRig(physics: true, position: new Vector3(0f, 1.5f, 0f));
        var floor = new GameObject(rig.Host, "Floor");
        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0. It is 200 long and
        // centred at z = 90, so it reaches from -10 to 110, well past the 27 units covered in the
        // run.
        floor.Node.Position = new Vector3(0f, -0.5f, 90f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 200f);
        var root = rig.Character.Node;

        rig.Run(1f);
        Assert.Equal(1.5f, root.Position.Y, 3); // kinematic: no fall before the start

        rig.Control.Game_Start();
        rig.Run(3f);
        Assert.False(rig.Control.rig!.IsKinematic);
        Assert.InRange(root.Position.Y, -0.03f, 0.03f);
        Assert.InRange(MathF.Abs(rig.Control.rig.Velocity.Y), 0f, 0.05f);
        Assert.InRange(root.Position.Z, 26f, 28f); // 9 m/s for 3 s
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, root.Rotation) > 0.9999f, $"the body turned: {root.Rotation}");
    }

    [Fact]
    public void The_run_plays_Run_kicks_up_dust_left_behind_and_shows_the_life_bar()
    {
        using var rig = new CharacterRig();
        var bar = (WorldHpBar)rig.Control.imgHp!;
        rig.Run(0.5f);
        Assert.False(bar.IsShown);

        rig.Control.Game_Start();
        rig.Run(1f);
        Assert.True(rig.Skin.IsPlaying(EnumAnim.Run));
        Assert.True(bar.IsShown);
        Assert.Equal(1f, bar.fillAmount);

        var dust = rig.Control.fxSmoke!.GetComponent<ParticleBurst>()!;
        Assert.True(dust.IsPlaying);
        Assert.True(dust.AliveCount > 0);
        float z = rig.Character.Node.Position.Z;
        var puffs = new List<MeshRenderer>();
        rig.Control.fxSmoke.GetComponentsInChildren(puffs);
        // A visible puff more than 1.5 units behind the runner shows that dust stays where it was
        // thrown up and is not carried along with its parent.
        Assert.Contains(puffs, p => p.Visible && p.Node.Position.Z < z - 1.5f);
    }

    [Fact]
    public void The_life_bar_follows_damage_hides_while_dead_and_on_victory()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var bar = (WorldHpBar)rig.Control.imgHp!;
        rig.Control.Game_Start();
        // 600 of the 1000 life points go, which leaves the bar at 0.4.
        rig.Control.HP_Update(600, 0, true);
        rig.Run(CharacterRig.Frame);

        Assert.Equal(0.4f, bar.fillAmount, 4);
        Assert.Equal(bar.width * 0.4f, bar.fill!.Node.LocalScale.X, 4);
        // Shrinks toward its left end.
        Assert.Equal(-bar.width * 0.3f, bar.fill.Node.LocalPosition.X, 4);
        var c = bar.fill.Material.Color;
        Assert.True(c.R > c.G * 0.9f, $"a bar below half is orange to red, got {c}");

        // The remaining 400 points bring life to exactly 0, which already counts as dead.
        rig.Control.HP_Update(400, 0, true);
        rig.Run(CharacterRig.Frame);
        Assert.True(rig.Control.lifeInfo.isDead);
        Assert.False(bar.back!.Visible);
        rig.Control.Game_Revive();
        // The bar is expected back, and full, a little over a second after the revive call.
        rig.Run(1.1f);
        Assert.True(bar.back.Visible);
        Assert.Equal(1f, bar.fillAmount);

        rig.Control.Character_Victory();
        rig.Run(CharacterRig.Frame);
        Assert.False(bar.IsShown);
        Assert.False(bar.back.Visible);
    }
}
