using System.Numerics;
using Engine;

namespace Orvane.MeepleModule;

/// <summary>
/// Binds a meeple object to its player record (the saved record itself: a move writes its x and y). Its moves
/// and arrivals belong to the turn loop, which adds them to this partial class.
/// </summary>
public partial class Meeple : Component
{
    public PlayerData? playerData;
    /// <summary>False at creation; the turn loop sets it while the meeple may be moved.</summary>
    public bool __isready;
    public Mover? mover;

    public void init(PlayerData player)
    {
        mover = GetComponent<Mover>() ?? GameObject.AddComponent<Mover>();
        playerData = player;
        Vector2 at = HexLoggic.toWorldPosition(player.x, player.y);
        Transform.Position = new Vector3(at.X, at.Y, 0f);
    }
}
