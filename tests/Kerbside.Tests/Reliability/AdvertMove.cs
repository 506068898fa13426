namespace Kerbside.Tests.Reliability;

/// <summary>The monkey's move about a full-screen advert: none is up, keep hands off it, or press its buttons.</summary>
internal enum AdvertMove { None, Wait, Press }
