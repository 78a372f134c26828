using SimpleNetCore;

namespace WhiskerAge.Bench.Net;

/// <summary>A network core with nothing but its configuration: all the frame processor needs.</summary>
internal sealed class BareNetwork(NetConfiguration configuration) : NetworkCommon(configuration);
