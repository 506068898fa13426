namespace Kerbside.StreetLife;

/// <summary>What a traffic light shows to its arm of the junction.</summary>
public enum SignalPhase { Red, Amber, Green }
