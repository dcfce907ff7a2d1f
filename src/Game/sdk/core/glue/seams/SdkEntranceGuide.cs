/// <summary>
/// The home entrances a hand guide can point at, numbered as their extension pages' keys so a key converts by
/// value; stand-in for those keys until the extension page keys are merged.
/// </summary>
public enum SdkEntranceGuide
{
    PointsMall = 14,
    IntegralWall = 18,
    BonusPool = 20,
    NewcomerWelfare = 24,
    OldInvited = 30,
}
