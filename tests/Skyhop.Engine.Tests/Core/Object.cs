namespace Skyhop.Engine.Tests.Core;

/// <summary>Short name for the engine's object helpers in tests.</summary>
internal static class Object
{
    public static void Destroy(EngineObject obj) => EngineObject.Destroy(obj);

    public static GameObject Instantiate(GameObject original) => EngineObject.Instantiate(original);

    public static List<T> FindObjectsOfType<T>()
        where T : Component => EngineObject.FindObjectsOfType<T>();
}
