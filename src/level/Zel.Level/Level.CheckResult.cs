using Zel.Common;

namespace Zel.Level;

public sealed partial class Level
{
    /// <summary>What a check found: solved or not, and every complaint the score display can point at.</summary>
    public sealed class CheckResult
    {
        public bool Completed;
        /// <summary>Indexes of unpainted zones, ascending.</summary>
        public List<int> UncoloredZones = [];
        /// <summary>Neighbouring pairs painted alike, each once, in the neighbour map's order.</summary>
        public List<IntPair> SameColoredNeigbourZones = [];
        /// <summary>Colours 1 to 4 whose paint use breaks the mode's rule, ascending.</summary>
        public List<int> BadColorSumScore = [];
        public bool BadOrder;
        public bool BadTargetSumScore;

        /// <summary>Back to the state of a new result, keeping the lists' storage.</summary>
        public void Clear()
        {
            Completed = false;
            UncoloredZones.Clear();
            SameColoredNeigbourZones.Clear();
            BadColorSumScore.Clear();
            BadOrder = false;
            BadTargetSumScore = false;
        }

        public override string ToString() =>
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "CheckResult:  Completed: {0}   SameColoredNeigbourZones: {1}   BadColorSumScore: {2}",
                Completed ? "YES" : "NO",
                Converter.ConvertToString(SameColoredNeigbourZones),
                Converter.ConvertToString(BadColorSumScore));
    }

    /// <summary>A colour's remaining paint with the rank it must take.</summary>
    public readonly struct OrderStruct : IComparable<OrderStruct>
    {
        public readonly int RemainingPaint;
        public readonly int Order;

        public OrderStruct(int remainingPaint, int order)
        {
            RemainingPaint = remainingPaint;
            Order = order;
        }

        /// <summary>Sorts the largest remaining paint first.</summary>
        public int CompareTo(OrderStruct other) => other.RemainingPaint - RemainingPaint;

        public override string ToString() =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Order: {0}, Remaining Paint: {1}", Order, RemainingPaint);
    }
}
