namespace Fernhollow;

public static partial class Exponent
{
    /// <summary>One named power of ten: its digit count, short suffix and long name.</summary>
    public sealed class ExponentName
    {
        public readonly int digits;
        public readonly string abbr;
        public readonly string name;

        public ExponentName(int digits, string abbr, string name)
        {
            this.digits = digits;
            this.abbr = abbr;
            this.name = name;
        }

        public override string ToString() => $"{digits} {abbr} {name}";
    }
}
