/*
 * Carries one run's message rate and median round trip, compared by value.
 */
namespace WhiskerAge.Bench.Tcp;

internal readonly record struct Result(double MessagesPerSecond, double MedianRoundTripMicroseconds);
