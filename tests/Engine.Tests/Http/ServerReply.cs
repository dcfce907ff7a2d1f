/*
 * Carries one canned reply as status, reason and body bytes, encoding text bodies as UTF-8.
 */
using System.Text;

namespace Kestro.Engine.Tests.Http;

/// <summary>What the loopback server answers.</summary>
public sealed record ServerReply(int Status, string Reason, byte[] Body)
{
    public static ServerReply Text(int status, string reason, string body) => new(status, reason, Encoding.UTF8.GetBytes(body));
}
