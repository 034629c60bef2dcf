namespace Velmora;

public static partial class ToppingData
{
    /// <summary>Every topping model placed on the cake, oldest first; the placer keeps it and the pour station records it.</summary>
    public static List<ToppingController> toppingControllers = [];
}
