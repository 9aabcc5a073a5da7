using Zentoro.GUI;

namespace Zentoro;

/// <summary>The pages that the game opens in the browser. A screen hides the button of a link that is not set.</summary>
public sealed class LinkSettings
{
    public Link PrivacyPolicy { get; init; } = new("pages/privacy");
    public Link LicenceAgreement { get; init; } = new("pages/licence");
    public Link Community { get; init; }
}

/// <summary>A web address. A relative one names a page of the game's server, whose operator answers for the accounts.</summary>
public readonly record struct Link(string? Address)
{
    public bool IsSet => !string.IsNullOrEmpty(Address);

    /// <summary>Shows the page in the browser, or its address to a player who has none.</summary>
    public void Open()
    {
        if (IsSet)
            Application.OpenUrl(new Uri(ServerLink.Client.Address, Address).AbsoluteUri, ShowAddress);
    }

    private static void ShowAddress(Uri address) => World.FindComponent<Game>()?.GUI?.Open<GUIViewOkDialog>()
        ?.SetTexts("No browser", $"No browser could be opened. The page is at:\n{address.AbsoluteUri}");
}
