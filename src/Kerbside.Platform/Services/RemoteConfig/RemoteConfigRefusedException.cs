namespace Kerbside.Platform;

/// <summary>The source was reached and refused to hand over the document, such as an HTTP error status.</summary>
public sealed class RemoteConfigRefusedException(string message) : Exception(message);
