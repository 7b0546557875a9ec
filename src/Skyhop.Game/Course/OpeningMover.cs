using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>
/// The rule of the opening movers: the one piece of scenery that stands at a scene's start slides towards
/// negative z until it is far behind the bird, and is then destroyed for good; the conveyors bring the rest.
/// </summary>
public abstract class OpeningMover : Behaviour
{
    /// <summary>Speed towards negative z, units per second of game time.</summary>
    public const float buildingSpeed = 2f;

    public List<Pipe> pipeList = [];

    /// <summary>Moves every object by one frame or step of travel and destroys those below <paramref name="destroyBelow"/>.</summary>
    internal void PipeMovementController(float destroyBelow)
    {
        for (var i = 0; i < pipeList.Count; i++)
        {
            var pipe = pipeList[i];
            pipe.Move();
            if (pipe.GetzPosition() < destroyBelow)
            {
                pipe.DestroySelf();
                pipeList.RemoveAt(i);
                i--;
            }
        }
    }

    /// <summary>A new copy of the scene's main building, placed at the origin.</summary>
    protected Transform CopyMainBuilding()
    {
        var copy = EngineObject.Instantiate(Engine.Instances.Get<GameAssets>()!.MainBuilding.GameObject).Transform;
        copy.Position = System.Numerics.Vector3.Zero;
        return copy;
    }

    /// <summary>One piece of opening scenery. Unlike the conveyors' objects it belongs to no pool.</summary>
    public readonly struct Pipe(Transform pipeTransform)
    {
        public Transform pipeTransform { get; } = pipeTransform;

        /// <summary>One frame of travel, or one physics step's when called from a physics step.</summary>
        public void Move() =>
            pipeTransform.Position += new System.Numerics.Vector3(0, 0, -buildingSpeed * pipeTransform.GameObject.Engine.Time.DeltaTime);

        public float GetzPosition() => pipeTransform.Position.Z;

        public void DestroySelf() => EngineObject.Destroy(pipeTransform.GameObject);
    }
}
