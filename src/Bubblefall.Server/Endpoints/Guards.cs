using Bubblefall.Server.Hosting;
using Bubblefall.Server.Security;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Options;

namespace Bubblefall.Server.Endpoints;

/// <summary>The checks in front of guarded endpoints: the server key, a session token, the operator's key.</summary>
internal static class Guards
{
    /// <summary>The key of the session token's device in <see cref="HttpContext.Items"/>.</summary>
    public const string DeviceItem = "device";

    /// <summary>Lets the call through only with the server key.</summary>
    public static async ValueTask<object?> ServerKey(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var settings = context.HttpContext.RequestServices.GetRequiredService<IOptions<ServerSettings>>().Value;
        if (!KeyComparer.Matches(Credentials.ServerKey(context.HttpContext.Request), settings.ServerKey))
            return Problems.Unauthorized("this call needs the server key: Authorization: Basic base64(KEY:)");
        return await next(context);
    }

    /// <summary>Lets the call through only with a valid session token, and records its device.</summary>
    public static async ValueTask<object?> Session(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var tokens = context.HttpContext.RequestServices.GetRequiredService<SessionTokens>();
        var device = tokens.Verify(Credentials.Bearer(context.HttpContext.Request));
        if (device is null)
            return Problems.Unauthorized("this call needs a valid session token from POST /v1/session: Authorization: Bearer TOKEN");
        context.HttpContext.Items[DeviceItem] = device;
        return await next(context);
    }

    /// <summary>Lets the call through only with the operator's key; with none configured the endpoints are off.</summary>
    public static async ValueTask<object?> Admin(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var settings = context.HttpContext.RequestServices.GetRequiredService<IOptions<ServerSettings>>().Value;
        if (settings.AdminKey.Length == 0)
            return Problems.Forbidden("the operator's endpoints are off: start the server with --admin-key (or Bubblefall__AdminKey)");
        if (!KeyComparer.Matches(Credentials.Bearer(context.HttpContext.Request), settings.AdminKey))
            return Problems.Unauthorized("this call needs the operator's key: Authorization: Bearer ADMIN_KEY");
        return await next(context);
    }
}
