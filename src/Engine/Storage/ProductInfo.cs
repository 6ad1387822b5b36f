namespace Framefall.Engine.Storage;

/// <summary>Fixed facts about the product that folder names and stored keys are built from.</summary>
public static class ProductInfo
{
    /// <summary>The product's name, used for the per-user folders and by the save backup key.</summary>
    public const string ProductName = "Framefall";
}
