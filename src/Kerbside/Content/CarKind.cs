namespace Kerbside.Content;

/// <summary>The kinds of small vehicle that drive and park in the streets.</summary>
public enum CarKind { Car, Van, Taxi, Police }
