using Engine.Data;
using Fernhollow;

namespace Game.Ui.Menu;

/// <summary>The pace of a roll's highlight steps (the menu's authored roll fields).</summary>
/// <param name="Interval">Shortest and longest rest between two timed steps, seconds.</param>
/// <param name="Curve">Maps the share of roll time still left (1 at the start) to a point of <paramref name="Interval"/>.</param>
/// <param name="FinalRollsDuration">Rest between the slow final steps, seconds.</param>
/// <param name="EpicLastSlowDown">Rest on the winner before its upgrade plays, seconds.</param>
public readonly record struct RollTiming(MinMaxFloat Interval, Curve Curve, float FinalRollsDuration, float EpicLastSlowDown);
