using Kerbside.Platform;

namespace Kerbside.Core;

/// <summary>Switches for the scene references a level flow holds, any of which the scene may have left empty.</summary>
public static class SceneSwitches
{
    public static void Show(SceneObject? o) => o?.SetActive(true);

    public static void Hide(SceneObject? o) => o?.SetActive(false);

    /// <summary>An element of a scene array, or nothing when the scene gave none at that index.</summary>
    public static T? At<T>(T?[]? array, int index) where T : class =>
        array != null && index >= 0 && index < array.Length ? array[index] : null;
}
