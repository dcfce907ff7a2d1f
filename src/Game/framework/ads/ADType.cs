/// <summary>The ad tags passed with each game-side ad request and carried by <see cref="EventType.EV_AD_FINISH"/>.</summary>
public static class ADType
{
    public const string GET_REWARD = "get_reward";
    public const string NO_THANKS = "no_thanks";
    public const string INTER_CHEST = "inter_chest";
    public const string CHEST_NO_THANKS = "chest_no_thanks";
    public const string ENTER_MAIN = "enter_main";
    public const string SIGNIN = "signin";
    public const string ACHIEVE = "achieve";
}
