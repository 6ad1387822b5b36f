namespace PravikGames.Framework.Save.Serialization;

/// <summary>Save data that cannot be encoded or decoded: bad bytes, a wrong shape or a type that is not allowed.</summary>
public sealed class SaveDataException : Exception
{
    public SaveDataException(string message)
        : base(message)
    {
    }

    public SaveDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
