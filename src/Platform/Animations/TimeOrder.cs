namespace Brinkrider.Platform.Animations;

/// <summary>
/// Puts keys in time order, stably. By hand rather than through LINQ, whose sorter over these keys would be compiled
/// at run time, at the first load of an animated scene; keys nearly always come in order, where this is one pass.
/// </summary>
internal static class TimeOrder
{
    public static void Sort<T>(T[] keys, Func<T, float> time)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var at = i;
            for (; at > 0 && time(keys[at - 1]) > time(key); at--) keys[at] = keys[at - 1];
            keys[at] = key;
        }
    }
}
