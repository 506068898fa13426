namespace Kerbside.Platform;

/// <summary>A shape on a scene object that physics collides with, or a trigger volume that reports entries.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports entries and does not push back.</summary>
    public bool IsTrigger { get; set; }
}
