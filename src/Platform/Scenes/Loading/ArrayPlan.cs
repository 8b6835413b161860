namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>A fresh array (or List) for each member it fills, its items planned one by one.</summary>
internal sealed class ArrayPlan(Type collectionType, Type itemType, ValuePlan[] items) : ValuePlan
{
    public IReadOnlyList<ValuePlan> Items => items;

    public override object? Produce(SceneBuilder builder, object? current)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(builder, null), i);
            return array;
        }
        var list = (System.Collections.IList)Activator.CreateInstance(collectionType, items.Length)!;
        foreach (var item in items) list.Add(item.Produce(builder, null));
        return list;
    }
}
