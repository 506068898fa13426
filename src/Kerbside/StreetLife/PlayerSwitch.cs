using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Keeps exactly one of its player objects shown; a button moves on to the next.</summary>
public sealed class PlayerSwitch : Component
{
    public SceneObject?[] players = System.Array.Empty<SceneObject?>();
    public int currentIndex;

    protected override void OnStart() => ActivatePlayer(currentIndex);

    public void SwitchPlayer()
    {
        currentIndex++;
        if (currentIndex >= players.Length) currentIndex = 0;
        ActivatePlayer(currentIndex);
    }

    public void ActivatePlayer(int index)
    {
        foreach (var p in players) p?.SetActive(false);
        if (index >= 0 && index < players.Length) players[index]?.SetActive(true);
    }
}
