/*
 * Times IdleNum operators, formatting and parsing over three fixed operands held in fields; each
 * benchmark returns its result, so the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Oz.Core.Num;

namespace Pollvio.Bench.Kernel;

/// <summary>Big-number arithmetic, comparison and text; arithmetic and comparison must not allocate.</summary>
[MemoryDiagnoser]
public class IdleNumBenchmarks
{
    private IdleNum _wallet = new(123, 4, 456, 789);
    private IdleNum _price = new(98, 4, 7, 654);
    /// <summary>
    /// Its second argument is 2 where the other two have 4, so AddAligned and MultiplyBig mix
    /// operands of unlike scale.
    /// </summary>
    private IdleNum _small = new(5, 2, 500, 0);

    [Benchmark]
    public IdleNum Add() => _wallet + _price;

    [Benchmark]
    public IdleNum AddAligned() => _wallet + _small;

    [Benchmark]
    public IdleNum Subtract() => _wallet - _price;

    [Benchmark]
    public IdleNum MultiplyInt() => _price * 37;

    [Benchmark]
    public IdleNum MultiplyFloat() => _price * 1.15f;

    [Benchmark]
    public IdleNum MultiplyBig() => _price * _small;

    [Benchmark]
    public bool Compare() => _wallet >= _price;

    [Benchmark]
    public string Format() => _wallet.ToString();

    [Benchmark]
    public string SaveForm() => _wallet.ToStringFormat();

    /// <summary>
    /// The text carries the same digits as the arguments of _wallet: 123, 456, 789 and 4.
    /// </summary>
    [Benchmark]
    public IdleNum ReadSaveForm() => new("123.456789_4");
}
