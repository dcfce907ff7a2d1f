namespace InfiniteList;

/// <summary>The axis along which an <see cref="InfiniteListScrollRect"/> lays out its rows.</summary>
public enum Direction
{
    Horizontal = 0,
    Vertical = 1,
}
