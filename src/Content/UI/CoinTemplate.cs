using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Content.UI;

/// <summary>The coin widget the win screen's coin flight takes from the simple pool.</summary>
internal static class CoinTemplate
{
    public const string Path = "UI/Coin";

    /// <summary>A fresh template for one canvas, so a pool never hands out a coin of another game.</summary>
    public static Template Create() => new(Path, host =>
    {
        var obj = new GameObject(host, "Coin");
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(72f);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = UiSprite.Icon(UiShape.Coin);
        image.Color = UiStyle.Gold;
        image.OutlineColor = UiStyle.Ink;
        image.OutlineWidth = 4f;
        obj.AddComponent<FlyingCoin>();
        return obj;
    });
}
