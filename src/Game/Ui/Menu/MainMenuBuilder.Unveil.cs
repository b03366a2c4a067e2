/*
 * Builds the full-screen overlay that reveals a new hero. It holds two layers, one with the
 * question mark and tap prompt, the other with the title, name, model view and info, and a smoke
 * transition above both. CharacterUnveilUI receives the layers and widgets and runs the reveal;
 * MainMenuUI starts it through ShowCharacterUnlockScreen. The overlay is returned switched off.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Heroes.Roster;
using Game.Ui.Kit;

namespace Game.Ui.Menu;

internal static partial class MainMenuBuilder
{
    private static CharacterUnveilUI BuildUnveil(SceneObject menu, MenuTexts texts, HeroImageSystem roster, Palette palette)
    {
        (UiRect overlay, OpacityGroup group, UiButton tap) = UiKit.DimOverlay(menu, "UnveilOverlay", palette.unveilDim);
        // This is the overlay's only button, so both the unveil prompt and the close prompt rely
        // on it; Enter gives it a key as well.
        tap.BindKey(Key.Enter);

        // Everything seen before the reveal hangs under this one object, and everything seen after
        // it under "Unveiled", so each side can be switched as a whole.
        UiRect hidden = UiKit.Fill(overlay.Object, "Hidden");
        UiRect mystery = UiKit.Rect(hidden.Object, "Mystery", _centre, _centre, new Vector2(460f), new Vector2(0f, 120f));
        UiKit.Image(mystery, Color.White, sprite: menu.World.Context.Sprites.Get(MenuSprites.BADGE));
        UiKit.Text(UiKit.Fill(mystery.Object, "Mark", 80f), "?", 230f, palette.mysteryMark);
        UiRect prompt = UiKit.Rect(hidden.Object, "TapPrompt", _centre, _centre, new Vector2(800f, 100f), new Vector2(0f, -260f));
        UiKit.Text(prompt, texts.tapToUnveil, 70f, palette.lightText);
        PadPrompt.Add(prompt.Object, PadButtons.A, new Vector2(0f, 0.5f), new Vector2(-20f, 0f), 80f);

        UiRect unveiled = UiKit.Fill(overlay.Object, "Unveiled");
        UiKit.Text(UiKit.Rect(unveiled.Object, "Title", _top, _centre, new Vector2(900f, 100f), new Vector2(0f, -260f)), texts.newHero, 80f, palette.menuGold);
        // The name and the info text below start empty because the hero is known only when the
        // overlay is shown.
        UiText name = UiKit.Text(UiKit.Rect(unveiled.Object, "Name", _top, _centre, new Vector2(900f, 110f), new Vector2(0f, -380f)), "", 96f);
        UiRect view = UiKit.Rect(unveiled.Object, "Model", _centre, _centre, new Vector2(640f, 640f), new Vector2(0f, 0f));
        // This rect's node is passed on as the holder, so the view component and the holder must
        // stay on the same object.
        view.Object.AddComponent(new UiModelView { Background = palette.unveilBackground, Padding = 0.12f });
        UiText info = UiKit.Text(UiKit.Rect(unveiled.Object, "Info", _centre, _centre, new Vector2(860f, 160f), new Vector2(0f, -420f)), "", 46f, palette.muted, bold: false);
        UiRect close = UiKit.Rect(unveiled.Object, "Close", _bottom, _centre, new Vector2(700f, 60f), new Vector2(0f, 200f));
        UiKit.Text(close, texts.tapToClose, 38f, palette.muted, bold: false);
        PadPrompt.Add(close.Object, PadButtons.B, new Vector2(0.5f), new Vector2(-160f, 0f), 56f);

        // Added after both layers so that, as the later sibling, the smoke covers the change
        // between them.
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
        // Switched off last, once the component is attached and wired, so the menu opens without
        // the overlay on screen.
        overlay.Object.SetActive(false);
        return ui;
    }
}
