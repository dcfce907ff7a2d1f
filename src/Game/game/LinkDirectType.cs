/// <summary>Direction of a link arrow from a selected block to the next one; TOP is the step to the row below.</summary>
public enum LinkDirectType
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
    TOP = 3,
    BOTTOM = 4,
    LEFT_TOP = 5,
    LEFT_BOTTOM = 6,
    RIGHT_TOP = 7,
    RIGHT_BOTTOM = 8,
}
