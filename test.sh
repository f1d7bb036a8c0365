#!/usr/bin/env bash
# Runs every test of the solution; fails when a test fails or when no test ran.
set -euo pipefail
cd "$(dirname "$0")"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet test Homeguard.sln -c Release --logger "trx;LogFileName=results.trx" --results-directory "$out" "$@"
total=$(grep -o 'total="[0-9]*"' "$out"/*.trx 2>/dev/null | head -1 | grep -o '[0-9]*' || echo 0)
if [ "${total:-0}" -eq 0 ]; then
  echo "no tests ran" >&2
  exit 1
fi
echo "tests run: $total"
