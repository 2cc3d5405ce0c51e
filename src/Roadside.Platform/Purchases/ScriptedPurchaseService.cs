namespace Roadside.Platform.Purchases;

/// <summary>A store for tests: records every purchase and confirms or cancels it as told.</summary>
public sealed class ScriptedPurchaseService : PurchaseService
{
    public bool Confirms = true;

    public List<Product> Purchases { get; } = new();

    public override void Purchase(Product product, IPurchaseListener listener)
    {
        Purchases.Add(product);
        if (Confirms) Completed(listener, product.Id);
        else Cancelled(listener, product.Id);
    }
}
