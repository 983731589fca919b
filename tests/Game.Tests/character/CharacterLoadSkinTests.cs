using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

[Collection("Game")]
public class CharacterLoadSkinTests
{
    [Fact]
    public void The_test_skin_button_cycles_the_shop_skins_and_the_level_end_puts_the_old_look_back()
    {
        using var rig = new CharacterRig();
        rig.Host.CreateObject("GameManager").Attach(new GameManager
        {
            skinData = new SkinData
            {
                skins = { new SkinInfo { id = Enum_Skin.char_3 }, new SkinInfo { id = Enum_Skin.char_5 }, new SkinInfo { id = Enum_Skin.char_7 } },
            },
        });
        rig.Run(CharacterRig.Frame);
        var worn = rig.Control.textureEquip;

        rig.Control.LoadSkin();
        Assert.Equal(1, rig.Control.i);
        Assert.All(rig.Skin.parts, p => Assert.Equal(Enum_Skin.char_5, p.skin));
        rig.Control.LoadSkin();
        rig.Control.LoadSkin(); // wraps back to the first entry
        Assert.Equal(0, rig.Control.i);
        Assert.All(rig.Skin.parts, p => Assert.Equal(Enum_Skin.char_3, p.skin));
        Assert.Equal(worn, rig.Control.textureEquip);

        rig.Control.Game_Start();
        rig.Control.Character_Victory();
        rig.Run(3.1f);
        Assert.All(rig.Skin.parts, p => Assert.Equal(worn, p.skin));
    }
}
