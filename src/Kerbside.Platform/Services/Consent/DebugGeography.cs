using System.Text.Json.Serialization;

namespace Kerbside.Platform;

/// <summary>The region the consent service takes a test device to be in, instead of the one it would work out.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<DebugGeography>))]
public enum DebugGeography
{
    /// <summary>The device's own region decides.</summary>
    Disabled,

    /// <summary>Inside the European Economic Area, where consent is required.</summary>
    EEA,

    /// <summary>Outside it, where consent is not required.</summary>
    NotEEA,
}
