using FanArena.Engine;

namespace FanArena;

/// <summary>
/// `?.` tests the plain reference, so it would still call into a destroyed manager left behind by the previous
/// scene. <see cref="Of"/> turns a destroyed object into a real null first: `Live_Ref.Of(x)?.Call()`.
/// </summary>
public static class Live_Ref
{
    public static T Of<T>(T obj) where T : EngineObject => obj == null ? null : obj;
}
