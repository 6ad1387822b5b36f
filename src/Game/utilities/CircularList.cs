namespace PravikGames.Utilities;

/// <summary>A list whose neighbour lookups wrap around: the first element follows the last.</summary>
public class CircularList<T> : List<T>
{
    /// <summary>The element before position <paramref name="index"/>; for 0 the last element.</summary>
    public T GetBack(int index) => this[index == 0 ? Count - 1 : index - 1];

    /// <summary>The element after position <paramref name="index"/>; for the last position the first element.</summary>
    public T GetFront(int index) => this[index == Count - 1 ? 0 : index + 1];
}
