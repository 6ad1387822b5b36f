namespace PravikGames.Windows;

/// <summary>Whether a load shows the loading curtain before it starts and hides it after it ends.</summary>
public enum LoadingType
{
    None = 0,
    InAndOut = 1,
    InOnly = 2,
    OutOnly = 3,
}
