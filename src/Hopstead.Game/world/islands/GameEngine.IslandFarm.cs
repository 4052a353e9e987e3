using System.Numerics;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Where the islands meet the farm: hearts, castle keys as products, and the products on island cells.
public sealed partial class GameEngine
{
    private void RiseHearts(int num, Vector3 pos) => ShowHearts(num, pos);

    partial void OnKeyCollected(Vector3 pos, int keyNumber) => CollectKey(pos, keyNumber);

    partial void OnKeyCounted(int keyNumber) => PlayerVals.instance?.AddKeyCollected(keyNumber);

    partial void PutKeyProduct(Cell cell, int id)
    {
        var at = (cell.animalDest ?? cell.Transform).Position;
        var key = CreateProduct(ProductType.KEY, at);
        if (key == null) return;
        // A key's price is its id: picking it up hands the id on.
        key.ProductPrice = id;
        cell.AddProduct(key);
        key.SetCell(cell);
    }

    partial void CollectProductsOnCells(List<Cell> cells, bool clearNot, bool canExceed)
    {
        foreach (var c in cells) c.CollectProducts(out _, clearNot, canExceed, null);
    }

    partial void ClearProductsOnCells(List<Cell> cells)
    {
        foreach (var c in cells) c.ClearProducts();
    }
}
