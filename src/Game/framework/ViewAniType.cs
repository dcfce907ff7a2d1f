/// <summary>How an SDK view enters when it is enabled.</summary>
public enum ViewAniType
{
    None = 0,
    Scale_Outback = 1,
}
