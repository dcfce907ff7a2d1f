namespace Kestro.LocalServer;

/// <summary>The service roots the client puts in front of every endpoint path, and the paths this server treats specially.</summary>
public static class ServiceRoots
{
    public const string Game = "/overseas_game_service";
    public const string Account = "/overseas_account_service";
    public const string Pay = "/overseas_pay_service";
    public const string Coin = "/overseas_coin_service";
    public const string Common = "/overseas_common_service";
    public const string Attribution = "/overseas_attribution_service";

    public static readonly IReadOnlyList<string> All = [Game, Account, Pay, Coin, Common, Attribution];

    /// <summary>The desktop host's login; the one call made before a login header exists.</summary>
    public const string DesktopLogin = Account + "/api/desktop/login";

    /// <summary>Reward calls whose header must carry a valid timestamp and signature.</summary>
    public static readonly IReadOnlySet<string> SignedPaths = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        Game + "/api/ad_rebate/finished",
    };

    public const string AdminPrefix = "/__admin";

    /// <summary>Ignores case, as routing does; the path must already be normalised.</summary>
    public static bool IsUnderServiceRoot(string path) =>
        All.Any(root => path.Equals(root, StringComparison.OrdinalIgnoreCase) || path.StartsWith(root + "/", StringComparison.OrdinalIgnoreCase));

    public static bool IsDesktopLogin(string path) => path.Equals(DesktopLogin, StringComparison.OrdinalIgnoreCase);
}
