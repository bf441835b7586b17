using System.Diagnostics;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Online;

/// <summary>Opens a web address in the desktop's browser (xdg-open, started with the address as its one argument).</summary>
public static class ExternalPage
{
    /// <summary>Opens <paramref name="address"/> when it is an http(s) address; false, logged, when it is not or nothing can open it.</summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening \"{address}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var opened = Process.Start(start);
            return opened is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open {uri.AbsoluteUri}: {e.Message} (is xdg-open installed?)");
            return false;
        }
    }
}
