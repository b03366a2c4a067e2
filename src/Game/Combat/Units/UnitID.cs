namespace Game.Combat.Units;

/// <summary>Class of a unit: the seven hero classes, and one id shared by every enemy.</summary>
public enum UnitID
{
    KNIGHT = 0,
    RANGER = 1,
    MAGICIAN = 2,
    BARBARIAN = 3,
    ROGUE = 4,
    DEFENDER = 5,
    GUNNER = 6,
    ENEMY = 900,
}
