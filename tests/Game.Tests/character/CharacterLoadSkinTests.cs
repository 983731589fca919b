/*
 * Checks that CharacterControl.LoadSkin steps through the GameManager's skin list by painting the
 * shared matChar look, and that the victory sequence paints the worn texture back over it.
 */
using RunBrawl.Content.Characters;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

[Collection("Game")]
public class CharacterLoadSkinTests
{
    [Fact]
    public void The_test_skin_button_cycles_the_shop_skins_on_the_shared_look_and_the_level_end_puts_the_old_look_back()
    {
        using var rig = new CharacterRig();
        rig.Host.CreateObject("GameManager").Attach(new GameManager
        {
            skinData = new SkinData
            {
                skins =
                {
                    new SkinInfo { id = Enum_Skin.char_3, texture = "tex_char_3" },
                    new SkinInfo { id = Enum_Skin.char_5, texture = "tex_char_5" },
                    new SkinInfo { id = Enum_Skin.char_7, texture = "tex_char_7" },
                },
            },
        });
        rig.Run(CharacterRig.Frame);
        var worn = rig.Control.textureEquip;
        var look = rig.Control.matChar!;

        // The index moves before the skin is shown: with three entries, three presses give 1, 2,
        // 0, so the first entry comes up last.
        rig.Control.LoadSkin();
        Assert.Equal(1, rig.Control.i);
        Assert.Same(SkinTextures.For(CharacterRig.Data(Enum_Skin.char_5)), look.MainTexture);
        rig.Control.LoadSkin();
        rig.Control.LoadSkin(); // wraps back to the first entry
        Assert.Equal(0, rig.Control.i);
        Assert.Same(SkinTextures.For(CharacterRig.Data(Enum_Skin.char_3)), look.MainTexture);
        Assert.Same(worn, rig.Control.textureEquip);

        rig.Control.Game_Start();
        rig.Control.Character_Victory();
        rig.Run(3.1f);
        Assert.Same(worn, look.MainTexture);
        // The skin recorded on each part is still char_1, because cycling painted the shared
        // material and left the parts alone.
        Assert.All(rig.Skin.parts, p => Assert.Equal(Enum_Skin.char_1, p.skin));
    }
}
