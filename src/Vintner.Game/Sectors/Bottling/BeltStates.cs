/// <summary>Whether the conveyor carries its goods or has been stopped by a station.</summary>
public enum BeltStates
{
    moving = 0,
    stopping = 1,
}
