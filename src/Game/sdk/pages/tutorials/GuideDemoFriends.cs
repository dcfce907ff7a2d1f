using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The three made-up friends the invitation tutorials show, with earnings in the account's currency.</summary>
public static class GuideDemoFriends
{
    public const int Count = 3;

    private static readonly int[] Ads = [200, 100, 100];

    public static string UserId(int i) => "100000000000000" + i;

    public static int Num(int i) => Ads[i];

    /// <summary>Row 0 earns the currency's base amount, the others half of it.</summary>
    public static double Coin(int i, string? currency)
    {
        double first = (currency ?? "").ToUpperInvariant() switch
        {
            "IDR" => 300000,
            "BRL" => 100,
            "THB" => 600,
            "RUB" => 2000,
            "NGN" => 8000,
            _ => 200,
        };
        return i == 0 ? first : first / 2;
    }

    public static IEnumerable<InvitedAdRebates> Rows(string? currency) =>
        Enumerable.Range(0, Count).Select(i => new InvitedAdRebates { userId = UserId(i), num = Num(i), coin = Coin(i, currency) });
}
