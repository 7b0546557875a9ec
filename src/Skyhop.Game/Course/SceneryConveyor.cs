using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Course;

/// <summary>
/// The rule every scenery conveyor follows: every physics step its objects slide towards negative z and leave
/// behind the bird, and at each interval a new one is taken from the conveyor's source and placed at the far
/// end. Objects belong to their source and go back to it by deactivation.
/// </summary>
public abstract class SceneryConveyor : Behaviour
{
    /// <summary>Speed of the scenery towards negative z, units per second of game time.</summary>
    public const float buildingSpeed = 2f;

    public float buildingDestroyPosition = -50f;
    public float buildingSpawnPosition = 50f;
    // Sized for the most scenery a conveyor carries at once: placing one in play never grows the list.
    public List<Pipe> pipeList = new(8);
    public float buildingSpawnTime;
    public float buildingSpawnMaxTime = 22f;

    /// <summary>The next object from the conveyor's source, or nothing when the source has none free.</summary>
    protected abstract GameObject? TakeObject();

    /// <summary>One physics step of work: move, then place.</summary>
    protected void RunConveyor()
    {
        PipeMovementController();
        PipeSpawningController();
    }

    internal void PipeMovementController()
    {
        for (var i = 0; i < pipeList.Count; i++)
        {
            var pipe = pipeList[i];
            pipe.Move();
            if (pipe.GetzPosition() < buildingDestroyPosition)
            {
                pipe.DestroySelf();
                pipeList.RemoveAt(i);
                i--;
            }
        }
    }

    internal void PipeSpawningController()
    {
        buildingSpawnTime -= Time.FixedDeltaTime;
        if (buildingSpawnTime < 0)
        {
            // Restart the countdown first: an exhausted source is tried again one full interval later.
            buildingSpawnTime += buildingSpawnMaxTime;
            var scenery = TakeObject();
            if (scenery is null)
            {
                return;
            }

            SpawnPipe(scenery);
        }
    }

    internal void SpawnPipe(GameObject scenery)
    {
        scenery.Transform.Position = new Vector3(0, 0, buildingSpawnPosition);
        scenery.SetActive(true);
        pipeList.Add(new Pipe(scenery));
    }

    /// <summary>One piece of scenery on a conveyor.</summary>
    public readonly struct Pipe(GameObject pipe)
    {
        public GameObject pipe { get; } = pipe;

        public void Move() => pipe.Transform.Position += new Vector3(0, 0, -buildingSpeed * pipe.Engine.Time.FixedDeltaTime);

        public float GetzPosition() => pipe.Transform.Position.Z;

        /// <summary>Gives the object back to its source.</summary>
        public void DestroySelf() => pipe.SetActive(false);
    }
}
