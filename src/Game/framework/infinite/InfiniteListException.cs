namespace InfiniteList;

/// <summary>An error of the infinite list, carrying its message.</summary>
public class InfiniteListException(string message) : Exception(message)
{
}
