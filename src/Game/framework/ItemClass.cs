/// <summary>Item classes; every stored type answers <see cref="NONE"/>.</summary>
public enum ItemClass
{
    NONE = 0,
    ITEM = 1,
    RANDOMITEM = 2,
    LOTTERY = 3,
}
