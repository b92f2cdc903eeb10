namespace Sprouts.Game.Platform;

/// <summary>Opens a web page or a mail in the desktop's own programs.</summary>
public interface ILinkOpener
{
    void Open(string address);
}

/// <summary>
/// The one way the game opens an address. Only plain https pages and mailto addresses are let through, and the
/// callers pass fixed addresses from the shipped settings, never text from the store or the player.
/// </summary>
public static class LinkOpener
{
    /// <summary>The desktop puts its opener here; headless runs keep the one that only remembers. Per thread, like the sound output.</summary>
    public static ILinkOpener Current { get => _current ??= new RememberingLinkOpener(); set => _current = value; }

    [ThreadStatic] private static ILinkOpener? _current;

    /// <summary>An https address with a host, or a mailto address; no blanks, quotes or control characters.</summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 300) return false;
        foreach (var ch in address)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || ch is '"' or '\'' or '`' or '\\' or '<' or '>' or '|' or ';' or '$') return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri.Host.Length > 0 && address.StartsWith("https://", StringComparison.Ordinal);
        if (uri.Scheme == Uri.UriSchemeMailto) return address.StartsWith("mailto:", StringComparison.Ordinal) && address.IndexOf('@') > 7;
        return false;
    }

    /// <summary>Opens the address if it is allowed; answers whether it was passed on. A refusal is written to the log.</summary>
    public static bool Open(string address, DevLog log)
    {
        if (!IsAllowed(address))
        {
            log.Info("Refused to open the address \"" + address + "\": only https pages and mailto addresses are opened.");
            return false;
        }
        Current.Open(address);
        return true;
    }
}

/// <summary>Opens nothing and keeps what it was asked to open (headless runs and tests).</summary>
public sealed class RememberingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();
    public void Open(string address) => Opened.Add(address);
}
