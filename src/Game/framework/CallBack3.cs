/// <summary>A predicate over one argument.</summary>
public delegate bool CallBack3(object? param);
