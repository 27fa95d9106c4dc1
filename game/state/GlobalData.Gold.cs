using System.Globalization;
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

public static partial class GlobalData
{
    private static readonly BigInteger Thousand = 1000;

    /// <summary>
    /// Gold never has more digits than this. Far beyond anything play reaches (the top level's production is
    /// about 60 digits), and small enough that the label and the save text of the largest amount cost
    /// microseconds, not seconds, twice a second.
    /// </summary>
    public const int GoldCeilingDigits = 3000;

    /// <summary>The largest amount of gold (and, negated, the largest debt): <see cref="GoldCeilingDigits"/> nines.</summary>
    public static readonly BigInteger GoldCeiling = BigInteger.Pow(10, GoldCeilingDigits) - 1;

    /// <summary>
    /// The display text of an amount: plain below 1000, else a number with a unit suffix
    /// (K, M, B, T, "aa" … "ay", then "az" for everything from 1000^30 on).
    /// </summary>
    public static string ConvertToKMGT(BigInteger gold, int decimalPlaces)
    {
        var magnitude = BigInteger.Abs(gold);
        if (magnitude < Thousand) return gold.ToString(CultureInfo.InvariantCulture);

        var power = 1;
        var divisor = Thousand;
        while (power < 30 && magnitude >= divisor * Thousand)
        {
            divisor *= Thousand;
            power++;
        }
        string suffix;
        if (power < 30)
        {
            suffix = UnitSuffix(power);
        }
        else
        {
            // Past "ay" the divisor follows the length of the text, a minus sign included.
            var length = gold.ToString(CultureInfo.InvariantCulture).Length;
            divisor = BigInteger.Pow(Thousand, length / 3);
            suffix = "az";
        }

        // The unit is fixed before rounding, so 999999 reads "1000K".
        var rounded = RoundHalfAwayFromZero(Ratio(gold, divisor), decimalPlaces);
        if (rounded == 0) rounded = 0; // no "-0"
        var text = rounded.ToString(CultureInfo.InvariantCulture);
        var separator = Application.Culture.NumberFormat.NumberDecimalSeparator;
        if (separator != ".") text = text.Replace(".", separator, StringComparison.Ordinal);
        return text + suffix;
    }

    private static string UnitSuffix(int power) => power switch
    {
        1 => "K",
        2 => "M",
        3 => "B",
        4 => "T",
        _ => "a" + (char)('a' + power - 5),
    };

    private static double Ratio(BigInteger gold, BigInteger divisor)
    {
        var g = NearestDouble.From(gold);
        var d = NearestDouble.From(divisor);
        if (double.IsFinite(g) && double.IsFinite(d)) return g / d;
        // Beyond the double range (about 1.8e308) both sides are cut down by the same power of ten,
        // so the label still shows a number.
        var exponent = divisor.ToString(CultureInfo.InvariantCulture).Length - 1 - 20;
        return NearestDouble.From(gold / BigInteger.Pow(10, exponent)) / 1e20;
    }

    /// <summary>
    /// Rounds in double precision the way the labels always have: scale, truncate, step away from zero
    /// on a remainder of at least one half. Scaled values of 10^16 or more are left as they are.
    /// </summary>
    private static double RoundHalfAwayFromZero(double value, int decimalPlaces)
    {
        var scale = Math.Pow(10, decimalPlaces);
        var scaled = value * scale;
        if (Math.Abs(scaled) >= 1e16) return value;
        var whole = Math.Truncate(scaled);
        if (Math.Abs(scaled - whole) >= 0.5) whole += Math.Sign(scaled);
        return whole / scale;
    }

    /// <summary>
    /// The current price of a level: its base price times its growth factor (a 32-bit float) raised to
    /// the number already bought, in double precision, truncated. Levels outside the tables throw.
    /// </summary>
    public static BigInteger CattyPrice(int level)
    {
        var i = level - 1;
        var factor = Math.Pow(MultipleNum[i], buyNumber[i]);
        var price = factor * NearestDouble.From(cattyprice[i]);
        return new BigInteger(price);
    }

    /// <summary>
    /// The most purchases of a level for which <see cref="CattyPrice"/> is still a finite number; any count when
    /// the level's tables are not loaded or its price does not grow.
    /// </summary>
    public static int MaxBuyNumber(int level)
    {
        var i = level - 1;
        if (i < 0 || i >= cattyprice.Count || i >= MultipleNum.Count) return int.MaxValue;
        double factor = MultipleNum[i];
        var basePrice = NearestDouble.From(cattyprice[i]);
        if (factor <= 1 || basePrice <= 0) return int.MaxValue;
        if (!double.IsFinite(basePrice)) return 0;
        var n = (int)Math.Min(int.MaxValue, Math.Floor(Math.Log(double.MaxValue / basePrice) / Math.Log(factor)));
        // The logarithms may be off by one either way; step to the exact edge of what CattyPrice computes.
        while (n > 0 && !double.IsFinite(Math.Pow(factor, n) * basePrice)) n--;
        while (n < int.MaxValue && double.IsFinite(Math.Pow(factor, n + 1) * basePrice)) n++;
        return n;
    }

    /// <summary>Stores the player's gold (within the ceiling) and marks the save changed; the halls' periodic tick makes this the autosave.</summary>
    public static void UpDateGlod(BigInteger g)
    {
        gold = g;
        SaveJsonManage.Instance.SaveByJson();
    }
}
