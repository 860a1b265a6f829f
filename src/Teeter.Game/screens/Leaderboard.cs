/// <summary>Marks the records page's table of the player's records.</summary>
public class Leaderboard : Behaviour
{
}
