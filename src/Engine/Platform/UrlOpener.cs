using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>Hands web and mail links to the platform's opener, as one argument and never through a shell.</summary>
/// <remarks>
/// Only absolute http and https URLs with a host, and mailto URLs, are opened; anything else is
/// refused with a log line naming its scheme (the address itself may carry personal data).
/// </remarks>
public sealed class UrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Action<string> _log;
    private readonly Func<ProcessStartInfo, bool> _launch;

    /// <param name="log">Receives refusals and launch failures.</param>
    /// <param name="launcher">Starts the process and tells whether it started; tests replace it.</param>
    public UrlOpener(Action<string> log, Func<ProcessStartInfo, bool>? launcher = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launch = launcher ?? StartProcess;
    }

    /// <summary>Opens the URL; false when it was refused or the opener could not be started.</summary>
    public bool Open(string? url)
    {
        if (!TryNormalize(url, out string address, out string why))
        {
            _log($"Refused to open a URL: {why}; only absolute http, https and mailto addresses are opened.");
            return false;
        }
        var start = StartInfoFor(address, OpenerProgram());
        try
        {
            if (_launch(start)) return true;
            _log($"Could not open a URL: '{start.FileName}' did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log($"Could not open a URL: '{start.FileName}' failed to start ({e.Message}).");
        }
        return false;
    }

    /// <summary>Checks the policy and gives the escaped absolute form that is passed on.</summary>
    internal static bool TryNormalize(string? url, out string address, out string why)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) { why = "it is empty"; return false; }
        if (url.Any(char.IsControl)) { why = "it contains control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { why = "it is not an absolute URL"; return false; }
        if (!AllowedSchemes.Contains(uri.Scheme)) { why = $"the scheme '{uri.Scheme}' is not allowed"; return false; }
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) { why = "it has no host"; return false; }
        address = uri.AbsoluteUri;
        why = "";
        return true;
    }

    internal static ProcessStartInfo StartInfoFor(string address, string program)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        return start;
    }

    internal static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }
}
