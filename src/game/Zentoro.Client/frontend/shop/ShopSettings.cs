namespace Zentoro;

/// <summary>How the shop tells its categories apart.</summary>
public sealed class ShopSettings
{
    internal CategoryColor[] _categoryColors = [];

    /// <summary>White for a category that has no colour of its own.</summary>
    public Color GetCategoryColor(string categoryName) =>
        Array.Find(_categoryColors, entry => entry.CategoryName == categoryName)?.Color ?? Color.White;

    public sealed record CategoryColor(string CategoryName, Color Color);
}
