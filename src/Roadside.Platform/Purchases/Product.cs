namespace Roadside.Platform.Purchases;

/// <summary>Something the player can buy: the identifier the store knows it by, and what the dialog says about it.</summary>
public sealed record Product(string Id, string Title, string Description);
