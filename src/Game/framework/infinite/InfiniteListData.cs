namespace InfiniteList;

/// <summary>Base of every list item. Items are compared by identity, so one object sits in a list at most once.</summary>
public class InfiniteListData
{
}
