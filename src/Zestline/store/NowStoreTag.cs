namespace Zestline.Store;

/// <summary>The store's three kinds of skin; also the tab index.</summary>
public enum NowStoreTag
{
    Fruit = 0,
    Knife = 1,
    Wall = 2,
}
