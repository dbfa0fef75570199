namespace Zestline.Engine.Physics.Contacts;

/// <summary>A touching pair remembered between steps, so an ongoing contact reports its enter only once.</summary>
internal struct ContactState
{
    public Collider2D A;
    public Collider2D B;
    public bool IsTrigger;
    public int Stamp;
}
