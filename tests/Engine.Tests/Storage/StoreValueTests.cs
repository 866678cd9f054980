/*
 * Checks what the key-value store gives back for ints, floats and strings, both from the open
 * store and after the file is closed and opened again. Most tests set values through Open, then
 * call Reopen, which disposes the first store, so the second set of checks can pass only if the
 * values reached the file. The other tests cover keys, type mismatches, deletion, null arguments,
 * allocation and use after Dispose. Captured errors from the base class show which calls were
 * refused.
 */
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

public sealed class StoreValueTests : StoreTestFolder
{
    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MinValue, int.MaxValue };

    /// <summary>
    /// Holds both zeros, the extremes and a NaN with its own bit pattern, values that a detour
    /// through text or a plain comparison could blur.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1.5f, -123456.78f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC0_1234),
    };

    public static TheoryData<string> Strings => new()
    {
        "",
        "plain",
        "it's \"quoted\"",
        "'); DROP TABLE kv; --",
        "$key $value ? ?1 :name @p",
        "line\nbreak\ttab\r\n",
        "embedded\0nul",
        "日本語 🚗 ルビー",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_RoundTripsInSessionAndAfterReopen(int value)
    {
        var store = Open();
        store.SetInt("k", value);
        // The default 42 is not among the test values, so a lost value can't pass for a stored
        // one.
        Assert.Equal(value, store.GetInt("k", 42));
        Assert.Equal(value, Reopen(store).GetInt("k", 42));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_RoundTripsBitForBit(float value)
    {
        var store = Open();
        store.SetFloat("k", value);
        // Bits are compared because 0f and -0f are equal as floats, and NaNs with different bits
        // can't be told apart by value.
        int expected = BitConverter.SingleToInt32Bits(value);
        Assert.Equal(expected, BitConverter.SingleToInt32Bits(store.GetFloat("k", 42f)));
        Assert.Equal(expected, BitConverter.SingleToInt32Bits(Reopen(store).GetFloat("k", 42f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_RoundTripsExactly(string value)
    {
        var store = Open();
        store.SetString("k", value);
        Assert.Equal(value, store.GetString("k", "default"));
        Assert.Equal(value, Reopen(store).GetString("k", "default"));
    }

    [Fact]
    public void SavingValuesInPlay_AllocatesNothing_AndEveryOneIsKept()
    {
        // Rubies, scores and mission counters are saved the moment they change, several times a second in play.
        var store = Open();
        const string stamp = "1767052800";
        // These rounds let first-use work, such as creating the keys, happen before the
        // measurement. The counter covers only the calling thread.
        for (int i = 0; i < 50; i++) Save(store, i, stamp);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Save(store, i, stamp);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var reopened = Reopen(store);
        // The last round has i = 499, so the float is 499 + 0.5.
        Assert.Equal((499, 499.5f, stamp), (reopened.GetInt("CurrencyKey"), reopened.GetFloat("best"), reopened.GetString("Quor_Timestamp")));
    }

    private static void Save(SqliteKeyValueStore store, int i, string stamp)
    {
        store.SetInt("CurrencyKey", i);
        store.SetFloat("best", i + 0.5f);
        store.SetString("Quor_Timestamp", stamp);
    }

    [Fact]
    public void Keys_AreCaseSensitiveAndMayHoldAnyText()
    {
        var store = Open();
        store.SetInt("HighScore", 1);
        store.SetInt("highscore", 2);
        store.SetInt("{0}Skin'; --", 3);
        store.SetInt("", 4);
        store = Reopen(store);
        Assert.Equal(1, store.GetInt("HighScore"));
        Assert.Equal(2, store.GetInt("highscore"));
        Assert.Equal(3, store.GetInt("{0}Skin'; --"));
        Assert.Equal(4, store.GetInt(""));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void GettingAnotherType_ReturnsTheDefault(string storedAs)
    {
        var store = Open();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7f); break;
            default: store.SetString("k", "7"); break;
        }
        // The array is filled before the loop begins, so Reopen has already disposed the first
        // store when its checks run. The first pass therefore reads a closed store from memory and
        // the second reads what came from the file.
        foreach (var s in new[] { store, Reopen(store) })
        {
            Assert.True(s.HasKey("k"));
            // Nothing is converted between types: after SetInt("k", 7), GetInt gives 7, but
            // GetFloat gives -5 and GetString gives "none", though HasKey is true.
            Assert.Equal(storedAs == "int" ? 7 : -5, s.GetInt("k", -5));
            Assert.Equal(storedAs == "float" ? 7f : -5f, s.GetFloat("k", -5f));
            Assert.Equal(storedAs == "string" ? "7" : "none", s.GetString("k", "none"));
        }
    }

    [Fact]
    public void Overwriting_WithAnotherType_ReplacesTheType()
    {
        var store = Open();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        store = Reopen(store);
        Assert.Equal("three", store.GetString("k"));
        // A key holds one value of one type, so the earlier 3 must not survive beside the string,
        // and the int getter falls back to 0.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void HasKeyAndDelete_AreDurable()
    {
        var store = Open();
        Assert.False(store.HasKey("a"));
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("b");
        // Deleting an absent key must pass without an exception.
        store.DeleteKey("missing");
        Assert.False(store.HasKey("b"));
        Assert.Equal(-1f, store.GetFloat("b", -1f));

        store = Reopen(store);
        Assert.True(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.True(store.HasKey("c"));

        store.DeleteAll();
        // A set made right after DeleteAll must survive it, so the clearing may not reach the file
        // later than this value.
        store.SetInt("after", 9);
        store = Reopen(store);
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(9, store.GetInt("after"));
    }

    [Fact]
    public void NullKeysAndValues_AreRefusedWithoutThrowing()
    {
        var store = Open();
        store.SetInt(null!, 1);
        store.SetString("k", null!);
        Assert.False(store.HasKey(null!));
        Assert.Equal(5, store.GetInt(null!, 5));
        Assert.False(store.HasKey("k"));
        // The count covers the whole test, so an error logged by any of the reads would fail it as
        // well.
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void AfterDispose_ReadsAndSetsWorkInMemoryOnly()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.Dispose();
        // A second Dispose must do no harm. The base class also disposes each opened store at the
        // end of the test, so this one gets a third call.
        store.Dispose();
        store.SetInt("late", 2);
        Assert.Equal(1, store.GetInt("kept"));
        Assert.Equal(2, store.GetInt("late"));
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("late"));
    }
}
