/// <summary>The one-argument callback of events, timers, dialog closes and ad results.</summary>
public delegate void CallBack2(object? param);
