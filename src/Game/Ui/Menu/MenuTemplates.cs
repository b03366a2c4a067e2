/*
 * Registers a factory that makes one coin object: a square 64 units wide showing the coin picture,
 * untinted.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Menu;

/// <summary>The menu's templates: one flying coin of a roll's burst.</summary>
public static class MenuTemplates
{
    public const string COIN = "menu/coin";

    private const float COIN_SIZE = 64f;

    public static void Register(EngineContext context)
    {
        context.Templates.Register(COIN, world =>
        {
            SceneObject coin = world.CreateObject("Coin");
            coin.AddComponent<UiRect>().SizeDelta = new Vector2(COIN_SIZE);
            // Looked up as a coin is made, so MenuSprites.Register must have run by then, not
            // before this registration.
            coin.AddComponent(new UiImage { Sprite = world.Context.Sprites.Get(MenuSprites.COIN), Color = Color.White });
            return coin;
        });
    }
}
