/// <summary>Item type codes shared by the whole game side.</summary>
public static class ItemType
{
    public const int GOLD = 1;
    public const int MONEY = 2;
    /// <summary>
    /// Not a card to isCard, which accepts only 1001 to 1074, and absent from GetAll.
    /// </summary>
    public const int PUZZLE_CARD = 9;
    public const int FLY_CHEST = 10;
    /// <summary>
    /// The perk codes run without a gap from 16 to 23, and isPerk tests just those two ends, so a
    /// perk numbered outside them would not be recognised.
    /// </summary>
    public const int PERK_1 = 16;
    public const int PERK_2 = 17;
    public const int PERK_3 = 18;
    public const int PERK_4_1 = 19;
    public const int PERK_4_2 = 20;
    public const int PERK_4_3 = 21;
    public const int PERK_4_4 = 22;
    public const int PERK_4_5 = 23;
    /// <summary>
    /// Same values as PERK_4_4 and PERK_4_5, so isPerk and isPerk4 answer true for both, and a
    /// switch cannot list both names of one value as separate cases.
    /// </summary>
    public const int EXCHANGE_TOOLS_1 = 22;
    public const int EXCHANGE_TOOLS_2 = 23;
    /// <summary>
    /// Each numbered skill ball is its perk's code plus 28: PERK_1 16 gives 44, PERK_4_5 23 gives
    /// 51.
    /// </summary>
    public const int SKILL_BALL_1 = 44;
    public const int SKILL_BALL_2 = 45;
    public const int SKILL_BALL_3 = 46;
    public const int SKILL_BALL_4_1 = 47;
    public const int SKILL_BALL_4_2 = 48;
    public const int SKILL_BALL_4_3 = 49;
    public const int SKILL_BALL_4_4 = 50;
    public const int SKILL_BALL_4_5 = 51;
    public const int GIFT_EGG = 75;
    public const int EGG = 76;
    public const int SCORE_POW_VAL = 99;
    public const int SKILL_BALL = 142;
    /// <summary>
    /// A card's code is 1000 plus its number, so PUZZLE_37 is 1037. isCard and GetAll both spell
    /// out the ends 1001 and 1074, so a longer run needs both changed.
    /// </summary>
    public const int PUZZLE_1 = 1001;
    public const int PUZZLE_2 = 1002;
    public const int PUZZLE_3 = 1003;
    public const int PUZZLE_4 = 1004;
    public const int PUZZLE_5 = 1005;
    public const int PUZZLE_6 = 1006;
    public const int PUZZLE_7 = 1007;
    public const int PUZZLE_8 = 1008;
    public const int PUZZLE_9 = 1009;
    public const int PUZZLE_10 = 1010;
    public const int PUZZLE_11 = 1011;
    public const int PUZZLE_12 = 1012;
    public const int PUZZLE_13 = 1013;
    public const int PUZZLE_14 = 1014;
    public const int PUZZLE_15 = 1015;
    public const int PUZZLE_16 = 1016;
    public const int PUZZLE_17 = 1017;
    public const int PUZZLE_18 = 1018;
    public const int PUZZLE_19 = 1019;
    public const int PUZZLE_20 = 1020;
    public const int PUZZLE_21 = 1021;
    public const int PUZZLE_22 = 1022;
    public const int PUZZLE_23 = 1023;
    public const int PUZZLE_24 = 1024;
    public const int PUZZLE_25 = 1025;
    public const int PUZZLE_26 = 1026;
    public const int PUZZLE_27 = 1027;
    public const int PUZZLE_28 = 1028;
    public const int PUZZLE_29 = 1029;
    public const int PUZZLE_30 = 1030;
    public const int PUZZLE_31 = 1031;
    public const int PUZZLE_32 = 1032;
    public const int PUZZLE_33 = 1033;
    public const int PUZZLE_34 = 1034;
    public const int PUZZLE_35 = 1035;
    public const int PUZZLE_36 = 1036;
    public const int PUZZLE_37 = 1037;
    public const int PUZZLE_38 = 1038;
    public const int PUZZLE_39 = 1039;
    public const int PUZZLE_40 = 1040;
    public const int PUZZLE_41 = 1041;
    public const int PUZZLE_42 = 1042;
    public const int PUZZLE_43 = 1043;
    public const int PUZZLE_44 = 1044;
    public const int PUZZLE_45 = 1045;
    public const int PUZZLE_46 = 1046;
    public const int PUZZLE_47 = 1047;
    public const int PUZZLE_48 = 1048;
    public const int PUZZLE_49 = 1049;
    public const int PUZZLE_50 = 1050;
    public const int PUZZLE_51 = 1051;
    public const int PUZZLE_52 = 1052;
    public const int PUZZLE_53 = 1053;
    public const int PUZZLE_54 = 1054;
    public const int PUZZLE_55 = 1055;
    public const int PUZZLE_56 = 1056;
    public const int PUZZLE_57 = 1057;
    public const int PUZZLE_58 = 1058;
    public const int PUZZLE_59 = 1059;
    public const int PUZZLE_60 = 1060;
    public const int PUZZLE_61 = 1061;
    public const int PUZZLE_62 = 1062;
    public const int PUZZLE_63 = 1063;
    public const int PUZZLE_64 = 1064;
    public const int PUZZLE_65 = 1065;
    public const int PUZZLE_66 = 1066;
    public const int PUZZLE_67 = 1067;
    public const int PUZZLE_68 = 1068;
    public const int PUZZLE_69 = 1069;
    public const int PUZZLE_70 = 1070;
    public const int PUZZLE_71 = 1071;
    public const int PUZZLE_72 = 1072;
    public const int PUZZLE_73 = 1073;
    public const int PUZZLE_74 = 1074;
    /// <summary>
    /// This code and the next two equal PUZZLE_19 to PUZZLE_21, so isCard accepts them and GetAll
    /// already lists them once, through its card loop.
    /// </summary>
    public const int GAME_PUBG_MONEY = 1019;
    public const int GAME_FREE_FIRE_MONEY = 1020;
    public const int GAME_ROBUX_MONEY = 1021;
    public const int LEVEL = 2001;
    /// <summary>
    /// Lies outside the range of every test below, and GetReportRewardType answers 0 for it.
    /// </summary>
    public const int NONE = 9999;
    public const int REDEEM_MONEY = 90000;
    /// <summary>
    /// The three ball codes must stay consecutive, with gold first and card last, because
    /// IsRewardBall compares against those two as its ends.
    /// </summary>
    public const int GOLD_BALL = 100001;
    public const int MONEY_BALL = 100002;
    public const int CARD_BALL = 100003;

    /// <summary>
    /// Both ends count: 16 and 23 pass, 15 and 24 do not.
    /// </summary>
    public static bool isPerk(int type) => type is >= 16 and <= 23;

    /// <summary>
    /// The upper part of the isPerk range: 18 is a perk but not one of these, 19 is both.
    /// </summary>
    public static bool isPerk4(int type) => type is >= 19 and <= 23;

    /// <summary>
    /// The skill balls (44 to 51, and 142) fall outside this range.
    /// </summary>
    public static bool IsRewardBall(int type) => type is >= GOLD_BALL and <= CARD_BALL;

    public static bool isCard(int type) => type is >= 1001 and <= 1074;

    /// <summary>The analytics reward kind of a reward ball: 1 gold, 2 money, 3 card, else 0.</summary>
    public static int GetReportRewardType(int type) => type switch
    {
        GOLD_BALL => 1,
        MONEY_BALL => 2,
        CARD_BALL => 3,
        _ => 0,
    };

    /// <summary>The types the player store holds, in storage order: gold, money, the 74 cards and six further types.</summary>
    public static List<int> GetAll()
    {
        // The capacity is 2 + 74 + 6 = 82, so the list never regrows while being filled. Each call
        // builds a new list, which the caller may change freely.
        var all = new List<int>(82) { GOLD, MONEY };
        // Card code t lands at index t - 999: 1001 at 2, 1074 at 75. Since the order is the
        // storage order, a type inserted before or among the cards would shift all that follow.
        for (var t = 1001; t <= 1074; t++) all.Add(t);
        // These six codes have no named constant in this class; they take indexes 76 to 81.
        for (var t = 3001; t <= 3006; t++) all.Add(t);
        return all;
    }
}
