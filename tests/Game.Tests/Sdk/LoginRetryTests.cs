/*
 * Covers the login that repeats until it succeeds: the length of each wait and the retry itself.
 * The test plays the host by answering the recorded sdkInit call, steps time forward and counts
 * how many sdkInit calls were made.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Sdk;

[Collection(ProcessWideCollection.Name)]
public sealed class LoginRetryTests : IDisposable
{
    private readonly SdkFixture _sdk = new();

    public void Dispose() => _sdk.Dispose();

    private int LoginCalls => _sdk.Host.Calls.Count(c => c.Method == "sdkInit");

    /// <summary>
    /// The wait is 0.25 times 2 to the power of failures minus one: the fourth failure gives 2
    /// seconds and the fifth 4. 40 failures must still give 4 and not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(4, 2f)]
    [InlineData(5, 4f)]
    [InlineData(40, 4f)]
    public void The_wait_doubles_from_a_quarter_second_up_to_four(int failures, float seconds) =>
        Assert.Equal(seconds, LoginRetry.DelayAfter(failures));

    [Fact]
    public void A_refused_login_is_asked_again_only_after_the_wait()
    {
        LoginInfo? loggedIn = null;
        NxSDK.SDKInitUntilSuccess(info => loggedIn = info, isAutoInitScoreInfo: false);

        _sdk.Gaming!.SDKCallBack(_sdk.Host.IdOf("sdkInit") + "|0");
        Assert.Equal(1, LoginCalls);
        // Half of the first 0.25 second wait; the second step completes it and triggers the new
        // call.
        _sdk.Step(1, 0.125f);
        Assert.Equal(1, LoginCalls);
        _sdk.Step(1, 0.125f);
        Assert.Equal(2, LoginCalls);

        _sdk.Gaming.SDKCallBack(_sdk.Host.IdOf("sdkInit") + "|1|{}");
        Assert.NotNull(loggedIn);
        // Ten seconds is well past the longest wait, so a retry left running after the success
        // would show up here.
        _sdk.Step(40, 0.25f);
        Assert.Equal(2, LoginCalls);
    }
}
