/*
 * Builds the cells once in Start and then serves their buttons. Each shown product is given its
 * cell, so after a purchase it redraws itself; a press comes back here with a ProductId, and the
 * product itself checks and takes the price.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The product screen: one cell per display entry, made from the cell template under the cells'
/// parent, showing its product from the gameplay settings with working coin and diamond buttons.
/// </summary>
public sealed class ProductsPurchaseHandler : Behaviour
{
    [RuntimeOnly] public ProductInfo[] ProductsGPSettings = Array.Empty<ProductInfo>();
    public ProductDisplay[] Products = Array.Empty<ProductDisplay>();
    public GameObject? ProducUIParent;
    public GameObject? ProductUICell;

    protected override void Start()
    {
        ProductsGPSettings = VORNGameplaySettings.getProducts();
        if (ProductUICell is null) return;
        foreach (var display in Products)
        {
            if (display is null) continue;
            // Here the display's ProductId is an index into the settings array: with 3 products, 0
            // to 2 are valid.
            if (display.ProductId < 0 || display.ProductId >= ProductsGPSettings.Length || ProductsGPSettings[display.ProductId] is null)
            {
                DebugLog.LogError($"ProductsPurchaseHandler: the product screen shows product {display.ProductId}, but the gameplay settings list {ProductsGPSettings.Length} products; that cell is left out.");
                continue;
            }
            var cellObject = Instantiate(ProductUICell, ProducUIParent?.transform);
            var product = ProductsGPSettings[display.ProductId];
            var cell = cellObject.GetComponent<ProductUI>();
            // The cell must be set before RefreshUI, which does nothing without one, and the count
            // is read first so that the cell shows the stored value.
            product.Product = cell;
            product.RefreshPurchasedCount();
            product.RefreshUI();
            // Declared inside the loop, so each cell's listeners capture their own id.
            int id = product.ProductId;
            cell?.CoinPurchaseButton?.onClick.AddListener(() => PurchaseProductWithCoinsWithProductId(id));
            cell?.DiamondPurchaseButton?.onClick.AddListener(() => PurchaseProductWithDiamondsWithProductId(id));
            if (cell?.Icon is { } icon && display.Icon is not null) icon.sprite = display.Icon;
        }
    }

    public void PurchaseProductWithCoinsWithProductId(int ind)
    {
        // Matches by the product's own ProductId, not its array position; an unknown id buys
        // nothing.
        foreach (var product in ProductsGPSettings)
            if (product is not null && product.ProductId == ind) product.TryPurchaseWithCoins();
    }

    public void PurchaseProductWithDiamondsWithProductId(int ind)
    {
        foreach (var product in ProductsGPSettings)
            if (product is not null && product.ProductId == ind) product.TryPurchaseWithDiamonds();
    }
}
