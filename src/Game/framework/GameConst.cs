/// <summary>Constants of the game side.</summary>
public static class GameConst
{
    /// <summary>
    /// Registers a reset to 0 for the one mutable field here. Reading a constant does not run this
    /// constructor, because constants are copied in at compile time; the first access to
    /// tmpIsFirstLaunch does.
    /// </summary>
    static GameConst() => ProcessState.Register(() => tmpIsFirstLaunch = 0);

    public const int DesignWidth = 1080;
    public const int DesignHeight = 1920;
    public const int RowNum = 10;
    public const int ColNum = 10;
    /// <summary>
    /// Ten columns of 62.5 make 625 units, which fits the design width of 1080; changing ColNum or
    /// this value changes that sum.
    /// </summary>
    public const float BlockWidth = 62.5f;
    public const float BlockHeight = 62.5f;
    public const float DropDuring = 0.1f;
    public const float AttackVal = 1;
    public const int UIPaintModeTag_Guide_1 = 1024;
    public const string SUCCESS = "success";
    public const string FAIL = "fail";
    public const string NOTGET = "NOTGET";
    public const string NOTTIMESGET = "NOTTIMESGET";
    public const string MAIN_FONT = "HVD Fonts - MikadoBlack";
    public const string SUB_FONT = "HVD Fonts - MikadoBlack";
    public const string TimeCountName = "TimeCount";
    public const int DefaultLayer = 0;
    public const int CubeLayer = 6;
    public const int BorderLayer = 7;
    public const int FireAreaLayer = 8;
    /// <summary>
    /// Paired by suffix with the ExchangeGetMoney values, both tiers have the same rate: 10000 / 10
    /// and 500000 / 500 are each 1000 gold per unit of money.
    /// </summary>
    public const int ExchangeNeedGold_1 = 10000;
    public const int ExchangeNeedGold_2 = 500000;
    public const int ExchangeGetMoney_1 = 10;
    public const int ExchangeGetMoney_2 = 500;
    public const int buySkillNeedGold_1 = 2000;
    public const int buySkillNeedGold_2 = 1000;
    public const double MATH_VALUE_1 = 10888;
    public const int Achieve_Start_Pow = 4;
    public const int SPECIAL_REWARD_RECORD = 14;
    /// <summary>
    /// Seven days: 7 * 24 * 3600 = 604800.
    /// </summary>
    public const int SPECIAL_REWARD_MAX_SECONDS = 604800;

    /// <summary>1 on the first start of the install, else 0; set at start-up.</summary>
    public static int tmpIsFirstLaunch;
}
