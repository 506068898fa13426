namespace Kerbside.Platform;

/// <summary>What a house advert promotes: a headline, a line under it, a picture and the colour it is drawn in.</summary>
public sealed record HouseCreative(string Headline, string Line, Texture? Picture, Color Accent);
