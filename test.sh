#!/usr/bin/env bash
# Builds the whole solution (engine, game, desktop executable, benchmark, tests), runs every test, then runs the real
# executable headless twice: on a fresh data folder and again on the folder the first run left. Fails when the build
# fails, a test fails, no test ran, or a smoke run exits non-zero or writes an error line to its log.
# Arguments go to `dotnet test` (e.g. ./test.sh --filter FullyQualifiedName~Armoury).
set -euo pipefail
cd "$(dirname "$0")"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet build Homeguard.sln -c Release --nologo -v quiet -clp:ErrorsOnly

dotnet test Homeguard.sln -c Release --no-build --logger "trx;LogFileName=results.trx" --results-directory "$out" "$@"
total=$(grep -o 'total="[0-9]*"' "$out"/*.trx 2>/dev/null | head -1 | grep -o '[0-9]*' || echo 0)
if [ "${total:-0}" -eq 0 ]; then
  echo "no tests ran" >&2
  exit 1
fi
echo "tests run: $total"

# Smoke runs of the shipped executable: start-up, the first scene and 10 s of game time, twice on one data folder
# (the second run reads the profile and settings the first one wrote).
game=src/Homeguard.Desktop/bin/Release/net10.0/Homeguard.dll
for run in fresh again; do
  if ! dotnet "$game" --headless --frames 600 --data-dir "$out/data" >"$out/smoke-$run.txt" 2>&1; then
    echo "smoke run ($run data folder) failed:" >&2
    cat "$out/smoke-$run.txt" >&2
    exit 1
  fi
  log="$out/data/homeguard.log"
  if [ ! -s "$log" ]; then
    echo "smoke run ($run data folder) wrote no log" >&2
    exit 1
  fi
  if grep -q '^\[error\]' "$log"; then
    echo "smoke run ($run data folder) logged errors:" >&2
    grep '^\[error\]' "$log" >&2
    exit 1
  fi
done
echo "smoke runs: 2 headless runs of the game, no errors"
