namespace VoroUtils;

public partial class MyRandom
{
    /// <summary>
    /// An index picked with probability weight / total among the first <paramref name="limitCount"/>
    /// weights (all when it is 0 or less); -1 when there are none or all are zero.
    /// </summary>
    public static int WeightIndex(IList<int> weights, int limitCount = 0)
    {
        var n = weights.Count;
        if (limitCount > 0)
            n = Math.Min(n, limitCount);
        if (n <= 0)
            return -1;
        var sum = 0;
        for (var i = 0; i < n; i++)
            sum += weights[i];
        var k = Range(1, sum + 1);
        var running = 0;
        for (var i = 0; i < n; i++)
        {
            running += weights[i];
            if (running >= k)
                return i;
        }
        return -1;
    }

    public static T? List<T>(IList<T> list) => list.Count switch
    {
        0 => default,
        1 => list[0],
        _ => list[Range(0, list.Count)],
    };

    public static T? Array<T>(T[] list) => List<T>(list);

    /// <summary>An element by weight; the last element when no weight picks one.</summary>
    public static T? ListWeight<T>(IList<T> list, IList<int> weights)
    {
        if (list.Count == 0)
            return default;
        if (list.Count == 1)
            return list[0];
        var index = WeightIndex(weights, list.Count);
        return index < 0 || index >= list.Count ? list[^1] : list[index];
    }

    public static void Shuffle<T>(IList<T> myList)
    {
        var count = myList.Count;
        for (var i = 0; i < count; i++)
        {
            var j = Range(0, count);
            if (j != i)
                (myList[i], myList[j]) = (myList[j], myList[i]);
        }
    }

    /// <summary><paramref name="count"/> elements at distinct positions, in the order drawn.</summary>
    public static List<T> ListMult<T>(IList<T> list, int count)
    {
        var remaining = new List<T>(list);
        if (remaining.Count < 2)
            return remaining;
        count = Math.Min(count, remaining.Count);
        var result = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var index = Range(0, remaining.Count);
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return result;
    }

    /// <summary>As <see cref="ListMult{T}"/>, each draw weighted by the weights still in play.</summary>
    public static List<T> ListMultWeight<T>(IList<T> list, IList<int> weights, int count)
    {
        var remaining = new List<T>(list);
        if (remaining.Count < 2)
            return remaining;
        var remainingWeights = new List<int>(weights);
        count = Math.Min(count, remaining.Count);
        var result = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var index = WeightIndex(remainingWeights, remaining.Count);
            // No pick (all weights zero, or too few weights): the last element still in play.
            if (index < 0 || index >= remaining.Count)
                index = remaining.Count - 1;
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
            if (index < remainingWeights.Count)
                remainingWeights.RemoveAt(index);
        }
        return result;
    }
}
