using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Game.Settings;

/// <summary>Fits a camera's orthographic size to the screen by width or height, and keeps the nine anchor points.</summary>
public sealed class ViewPort : Behaviour
{
    public enum Constraint
    {
        Landscape = 0,
        Portrait = 1,
    }

    // The component registers itself in its own engine's instance registry (a scene's one goes with its scene,
    // a survivor stays); code of the game's own components looks it up there, this name reads the current engine's.
    public static ViewPort? Instance => GameEngine.Current.Instances.Get<ViewPort>();

    public Color wireColor = Color.White;
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;
    public Camera? camera;
    public bool executeInUpdate;
    public float _width;
    public float _height;
    public Vector3 _bl;
    public Vector3 _bc;
    public Vector3 _br;
    public Vector3 _ml;
    public Vector3 _mc;
    public Vector3 _mr;
    public Vector3 _tl;
    public Vector3 _tc;
    public Vector3 _tr;

    public float Width => _width;

    public float Height => _height;

    public Vector3 BottomLeft => _bl;

    public Vector3 BottomCenter => _bc;

    public Vector3 BottomRight => _br;

    public Vector3 MiddleLeft => _ml;

    public Vector3 MiddleCenter => _mc;

    public Vector3 MiddleRight => _mr;

    public Vector3 TopLeft => _tl;

    public Vector3 TopCenter => _tc;

    public Vector3 TopRight => _tr;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        Engine.Instances.Set(this);
        ComputeResolution();
    }

    private void ComputeResolution()
    {
        if (camera is null)
        {
            return;
        }

        var aspect = Camera.Aspect;
        var size = constraint == Constraint.Portrait ? UnitsSize : 1f / aspect * UnitsSize;
        camera.OrthographicSize = size * 0.5f;
        _height = 2f * camera.OrthographicSize;
        _width = _height * aspect;
        var p = camera.Transform.Position;
        var w = _width * 0.5f;
        var h = _height * 0.5f;
        _bl = new Vector3(p.X - w, p.Y - h, 0);
        _bc = new Vector3(p.X, p.Y - h, 0);
        _br = new Vector3(p.X + w, p.Y - h, 0);
        _ml = new Vector3(p.X - w, p.Y, 0);
        _mc = new Vector3(p.X, p.Y, 0);
        _mr = new Vector3(p.X + w, p.Y, 0);
        _tl = new Vector3(p.X - w, p.Y + h, 0);
        _tc = new Vector3(p.X, p.Y + h, 0);
        _tr = new Vector3(p.X + w, p.Y + h, 0);
    }
}
