using System.Numerics;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>A coin placed on the stage: its object, transform and remembered place.</summary>
    public sealed class Coin
    {
        public GameObject? obj;
        public Transform? _transform;
        public Vector3 _position;
    }
}
