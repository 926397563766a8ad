using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Kits.FirstPerson;

namespace Game.Match;

/// <summary>Puts the player at one of the map's start points, chosen at random, when the player is created.</summary>
public sealed class RandomPlayerPosition : Component
{
    private readonly List<SceneObject> _playerTargetPositonList = new();
    private readonly string _playerPositionTag = "PlayerPosition";

    /// <summary>The start point the player was put at; null when the map has none.</summary>
    public SceneObject? ChosenPoint { get; private set; }

    protected override void Awake()
    {
        _playerTargetPositonList.Clear();
        _playerTargetPositonList.AddRange(SceneObject.FindAllWithTag(_playerPositionTag));
        if (_playerTargetPositonList.Count == 0)
        {
            Log.Error("Player Random Position List is Null");
            return;
        }
        var point = _playerTargetPositonList[Rng.Range(0, _playerTargetPositonList.Count)];
        ChosenPoint = point;
        MoveTo(point.Transform.Position, point.Transform.EulerAngles);
    }

    private void MoveTo(Vector3 position, Vector3 euler)
    {
        var controller = GetComponent<FPController>();
        if (controller != null) controller.Teleport(position);
        else Transform.Position = position;
        Transform.EulerAngles = euler;

        // The camera rig owns the view's yaw and turns the player by it, so it has to face the same way.
        var camera = GetComponentInChildren<FPCamera>(includeInactive: true);
        if (camera != null) camera.Angles = new Vector2(camera.Angles.X, euler.Y);
    }
}
