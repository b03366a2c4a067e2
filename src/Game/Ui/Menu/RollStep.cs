namespace Game.Ui.Menu;

/// <summary>One step of the roll highlight: the candidate it lands on and how long it rests there.</summary>
public readonly record struct RollStep(int Index, float Pause, bool Final);
