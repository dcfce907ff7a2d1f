/// <summary>The home screen's module; its start-up is the base's.</summary>
public sealed class MainModule : GModel;
