namespace Sim;

/// <summary>48 values in a row; the base library's inline arrays end at 16.</summary>
[InlineArray(48)]
public struct InlineArray48<T>
{
    private T _first;
}

/// <summary>72 values in a row.</summary>
[InlineArray(72)]
public struct InlineArray72<T>
{
    private T _first;
}

/// <summary>80 values in a row.</summary>
[InlineArray(80)]
public struct InlineArray80<T>
{
    private T _first;
}
