/*
 * Supplies page data for the mall tests; each call builds new objects, so a test can change
 * amounts or task progress without touching another test.
 */
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.extends.pointsmall;

/// <summary>A mall page record with all three tabs, tasks of each kind and a sold-out cash item.</summary>
public static class PointsMallPageFixture
{
    /// <summary>
    /// Tests reach items by list index, so the order counts: withdrawItems[5] is id 6. Among the
    /// type 1 items id 2 is sold out, which leaves ids 1, 3, 4 and 5 as cells 0 to 3.
    /// </summary>
    public static NxWithdrawPage Page(double amount = 2, bool sign = false) => new()
    {
        amount = amount,
        coin = amount * 10000,
        sign = sign,
        rate = 10000,
        withdrawType = "TrueMoney",
        withdrawItems =
        [
            Item(1, 0.5, 1, resetType: 3, unCheck: 1),
            Item(2, 1, 1, withdrawTimes: 1),
            Item(3, 1, 1, tasks: [Task("sign", 1, sign ? 1 : 0)]),
            Item(4, 5, 1, tasks: [Task("sign", 1, 1), Task("level", 10, 0), Task("invite", 2, 0)]),
            Item(5, 20, 1, tasks: [Task("level", 20, 0)]),
            Item(6, 10, 2, tasks: [Task("sign", 3, 1)]),
            Item(7, 25, 3, title: "Earbuds", tasks: [Task("invite", 2, 0)]),
        ],
    };

    /// <summary>
    /// maxWithdrawTimes is fixed at 1, so withdrawTimes: 1 is enough to make an item sold out.
    /// </summary>
    public static WithdrawItems Item(int id, double amount, int type, int resetType = 1, int unCheck = 0, int withdrawTimes = 0,
        string title = "", Tasks[]? tasks = null) =>
        new() { id = id, amount = amount, type = type, resetType = resetType, unCheck = unCheck, maxWithdrawTimes = 1, withdrawTimes = withdrawTimes, title = title, tasks = tasks ?? [] };

    public static Tasks Task(string code, int levels, int current) =>
        new() { gameCode = code, title = code == "sign" ? "Sign in" : code == "level" ? "Reach level" : "Invite friends", levels = levels, currentLevel = current };
}
