namespace Kerbside.FrontEnd;

/// <summary>Builds the addresses of pages outside the game.</summary>
public static class OutsidePages
{
    /// <summary>
    /// A store page: the configured details address, whose query ends in "id=", completed with the package identifier,
    /// escaped so that no character of the identifier can add a parameter or change the address.
    /// </summary>
    public static string StorePage(string detailsAddress, string packageIdentifier) =>
        detailsAddress + Uri.EscapeDataString(packageIdentifier);
}
