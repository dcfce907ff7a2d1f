using System.Text.Json.Nodes;
using Kestro.LocalServer.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>The rate prompt's configuration: switched on, every version, once a day and three times in all.</summary>
internal static class PagesRewardEndpoints
{
    public const string RateConfig = ServiceRoots.Common + "/api/score/getByPrdId";

    /// <summary>The stand-in app's id in the store.</summary>
    public const string StoreAppId = "com.kestro.colorblocks";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(RateConfig, (HttpContext context) => Envelope.Success(new JsonObject
        {
            ["prdId"] = RequestItems.Account(context).PrdId,
            ["appleId"] = StoreAppId,
            ["title"] = "Enjoying Color Blocks?",
            ["content"] = "Your rating helps us make the puzzle better. How many stars would you give us?",
            ["versionLimit"] = "",
            ["dayLimit"] = 1,
            ["totalLimit"] = 3,
            ["status"] = 1,
        }));
    }
}
