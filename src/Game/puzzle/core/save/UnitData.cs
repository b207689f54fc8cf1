namespace Orvane02;

/// <summary>One piece: its panels, where it waits, and what the player may do with it.</summary>
public class UnitData
{
    public enum Status
    {
        OPENED = 0,
        CLOSED = 1,
    }

    public List<HexAbstractData> hexList = new();
    public Status status = Status.OPENED;
    /// <summary>Set on a merge piece.</summary>
    public string? develop_id;
    /// <summary>The hand slot.</summary>
    public int index;
    public bool isMoving;
    public int rotate_count;
    public bool canMove = true;
    public bool canRotate = true;
    public bool canPut = true;
}
