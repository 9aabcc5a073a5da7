#!/usr/bin/env bash
# Runs a development tool: bake, simulate, soak or bench.
exec "$(dirname "$0")/scripts/run-app" Velmora.Tools "$@"
