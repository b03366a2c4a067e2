/*
 * Builds the overlay that presents a new hero in two stages, each under its own full-size parent:
 * "Hidden" with the mystery badge and tap prompt, "Unveiled" with the name, model view and info
 * text. BuildUnveil hands both parents, the smoke transition and the tap button to a
 * CharacterUnveilUI and returns it, with the overlay inactive.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Heroes.Roster;
using Game.Templates;
using Game.Ui.Icons;
using Game.Ui.Kit;

namespace Game.Scenes;

internal static partial class MainMenuBuilder
{
    private static CharacterUnveilUI BuildUnveil(SceneObject menu, MenuTexts texts, HeroImageSystem roster)
    {
        (UiRect overlay, OpacityGroup group, UiButton tap) = MenuParts.DimOverlay(menu, "UnveilOverlay", new Color(0.02f, 0.02f, 0.06f, 0.9f));

        // Everything of the first stage hangs below this object, so one switch removes it as a
        // whole; the same holds for the unveiled parent below.
        UiRect hidden = UiKit.Fill(overlay.Object, "Hidden");
        UiRect mystery = MenuParts.Rect(hidden.Object, "Mystery", _centre, new Vector2(0f, 120f), new Vector2(460f));
        MenuParts.Image(mystery, Color.White, sprite: menu.World.Context.Sprites.Get(MenuSprites.BADGE));
        MenuParts.Text(UiKit.Fill(mystery.Object, "Mark", 80f), "?", 230f, new Color(0.4f, 0.2f, 0.02f));
        UiRect prompt = MenuParts.Rect(hidden.Object, "TapPrompt", _centre, new Vector2(0f, -260f), new Vector2(800f, 100f));
        MenuParts.Text(prompt, texts.tapToUnveil, 70f, Color.White);

        UiRect unveiled = UiKit.Fill(overlay.Object, "Unveiled");
        MenuParts.Text(MenuParts.Rect(unveiled.Object, "Title", _top, new Vector2(0f, -260f), new Vector2(900f, 100f)), texts.newHero, 80f, MenuParts.Gold);
        UiText name = MenuParts.Text(MenuParts.Rect(unveiled.Object, "Name", _top, new Vector2(0f, -380f), new Vector2(900f, 110f)), "", 96f);
        // The rect's node goes to the component as holder, beside the UiModelView that sits on the
        // same object.
        UiRect view = MenuParts.Rect(unveiled.Object, "Model", _centre, new Vector2(0f, 0f), new Vector2(640f, 640f));
        view.Object.AddComponent(new UiModelView { Background = new Color(0.12f, 0.14f, 0.24f), Padding = 0.12f });
        UiText info = MenuParts.Text(MenuParts.Rect(unveiled.Object, "Info", _centre, new Vector2(0f, -420f), new Vector2(860f, 160f)), "", 46f, MenuParts.Muted, bold: false);
        MenuParts.Text(MenuParts.Rect(unveiled.Object, "Close", _bottom, new Vector2(0f, 200f), new Vector2(700f, 60f)), texts.tapToClose, 38f, MenuParts.Muted, bold: false);

        // A direct child of the overlay rather than of either stage, so switching a stage off
        // leaves the smoke untouched.
        UiTransition smoke = UiKit.Fill(overlay.Object, "Smoke").Object.AddComponent<UiTransition>();

        var ui = overlay.Object.AddComponent(new CharacterUnveilUI
        {
            unveiled = unveiled.Object,
            nameText = name,
            infoText = info,
            holder = view.Node,
            hidden = hidden.Object,
            freeMeText = prompt,
            revealSmoke = smoke,
            revealCanvas = group,
            heroImageSystem = roster,
            tapArea = tap,
        });
        // Deactivates the root and with it both stages, neither of which is switched off
        // separately here.
        overlay.Object.SetActive(false);
        return ui;
    }
}
