/*
 * Runs LoginCheck in process and judges it by its exit code and printed text. Check parses the
 * arguments, adds the login-check switch and captures the output. One test logs in after refused
 * attempts and looks for leaked secrets; the other points the check at a port where nobody
 * listens.
 */
using System.Net;
using System.Net.Sockets;
using Olvan.Kestro.NxSDK;

namespace Kestro.App.Tests;

/// <summary>The debug boot logging in headless against the in-process rewards server, all on loopback.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LoginCheckTests
{
    private static (int code, string output) Check(double giveUpAfterSeconds, params string[] args)
    {
        var options = AppOptions.Parse(["--login-check", .. args], out var error);
        Assert.Null(error);
        var output = new StringWriter();
        var code = LoginCheck.Run(options, output, giveUpAfterSeconds);
        return (code, output.ToString());
    }

    [Fact]
    public void It_logs_in_after_refused_attempts_and_prints_the_account_without_secrets()
    {
        // Two logins are refused before one succeeds, and the two scene options turn one switch on
        // and another off, so the printed list can be checked both ways.
        var (code, output) = Check(LoginCheck.DefaultGiveUpSeconds, "--country", "TH", "--login-fail", "2", "--scene", "christmas=1", "--scene", "Slot=0");

        Assert.Equal(LoginCheck.Succeeded, code);
        Assert.Contains("2 failed attempts first", output);
        Assert.Contains("country: TH", output);
        Assert.Contains("currency: THB", output);
        Assert.Matches(@"user id: [1-9]\d*", output);
        // Takes the text after the label and splits it at the commas: "switches on: a, b" gives
        // "a" and "b". Single fails if the line is missing or printed twice.
        var switches = output.Split('\n').Single(l => l.StartsWith("switches on: ", StringComparison.Ordinal))["switches on: ".Length..].Trim().Split(", ");
        Assert.Contains("christmas", switches);
        Assert.DoesNotContain("Slot", switches);
        var login = FrameConst.loginInfo!;
        Assert.NotEmpty(login.accountDto.accessToken);
        Assert.DoesNotContain(login.accountDto.accessToken, output);
        Assert.DoesNotContain("Authorization", output);
        Assert.DoesNotContain(SdkSettings.Instance.signingKey, output);
    }

    [Fact]
    public void It_fails_with_a_non_zero_code_when_no_server_answers()
    {
        var (code, output) = Check(1, "--server", "http://127.0.0.1:" + ClosedPort());

        Assert.Equal(LoginCheck.Failed, code);
        Assert.StartsWith("login-check: failed", output);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; stopping the listener then leaves that number with
    /// nobody answering.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
