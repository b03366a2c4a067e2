using Engine.Ui;
using Game.Ui.GameOver;
using Game.Ui.Pause;

namespace Game.Ui.Hud;

/// <summary>The HUD canvas of a built scene and the screens on it.</summary>
internal sealed record Hud(Canvas Canvas, InGameUI InGameUI, GameOverUI GameOver, PauseOverlayUI Pause, RollBar? RollBar);
