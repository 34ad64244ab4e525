/// <summary>
/// What an upgrade-catalogue entry raises. The numbers are stored in the catalogue data, so they
/// must not move.
/// </summary>
public enum TypeItemUpgrade
{
    none = 0,
    LevelBoat = 1,
    CountStacks = 2,
    Speed = 3,
    RadiusGetFish = 4,
    CountBots = 5,
    LevelCountFishInStack = 6,
    LevelSpeedBots = 7,
}
