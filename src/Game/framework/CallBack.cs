/// <summary>Two-argument callback: for an event, the subscribed nodes and the payload.</summary>
public delegate void CallBack(object obj, object? param);
