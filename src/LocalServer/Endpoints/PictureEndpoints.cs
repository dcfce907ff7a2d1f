using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Kestro.LocalServer.Endpoints;

/// <summary>The pictures that replies name by address (payout channel icons, partner apps, banners): plain files, no login header.</summary>
internal static class PictureEndpoints
{
    public const string Root = "/pictures";

    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapGet(Root + "/{name}", (string name) =>
            // Names come from the packed list only, so no path can leave it.
            EmbeddedAssets.ReadPicture(name) is { } bytes && MediaType(name) is { } type
                ? Results.Bytes(bytes, type)
                : Results.NotFound());

    private static string? MediaType(string name) =>
        name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" :
        name.EndsWith(".gif", StringComparison.Ordinal) ? "image/gif" : null;
}
