#!/usr/bin/env bash
# Runs the benchmarks in Release. Pass a BenchmarkDotNet filter, e.g. ./bench/run.sh '*Pool*'; no argument runs all.
set -euo pipefail
cd "$(dirname "$0")/.."
filter="${1:-*}"
shift || true
dotnet run -c Release --project bench/CardStore.Bench -- --filter "$filter" "$@"
